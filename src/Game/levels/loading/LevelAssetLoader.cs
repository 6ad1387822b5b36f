using Framefall.Engine;
using Framefall.Engine.Assets;
using Framefall.Engine.Logging;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using static PravikGames.Levels.Loading.LevelFileChecks;
using PravikGames.Gameplay.Pieces;
using PravikGames.Gameplay.Swipe;
using PravikGames.Levels.Solving;
using PravikGames.Levels.Spawning;

namespace PravikGames.Levels.Loading;

/// <summary>
/// Reads the level list, levels, templates, walkable areas and materials from JSON files under the content
/// folder through the asset store, checks everything the game relies on, and builds the level records. Templates
/// and materials named by several levels are read once and shared. A file that cannot be used is reported
/// as an error line naming the file and the field, and the load gives nothing; the game never sees half a level.
/// </summary>
public sealed class LevelAssetLoader
{
    /// <summary>More cells than a phone screen can show; a larger grid is a broken file, not a level.</summary>
    public const int MaxGridSide = 64;

    private readonly AssetStore store;
    private readonly TemplateLibrary templates;
    private readonly Logger? log;
    private readonly Dictionary<string, BaseLevel> levels = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PuzzleTemplateData> templateData = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PuzzleWalkableAreaData> walkableData = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);

    public LevelAssetLoader(AssetStore store, TemplateLibrary templates, Logger? log = null)
    {
        this.store = store;
        this.templates = templates;
        this.log = log;
    }

    /// <summary>The level list at <paramref name="path"/> with every level it names, or null (with an error line) when any file is unusable.</summary>
    public AllLevels? LoadAllLevels(string path) => Report(() =>
    {
        AllLevelsFile file = Read<AllLevelsFile>(path);
        string[] paths = Require(file.levels, path, "levels");
        var all = new AllLevels();
        for (int i = 0; i < paths.Length; i++)
        {
            string field = $"levels[{i}]";
            all.Levels.Add(ReadLevel(Require(paths[i], path, field), path, field));
        }
        return all;
    });

    /// <summary>
    /// The level list at <paramref name="path"/> with every level that can be used, in list order. A level whose
    /// files are unusable gets one error line naming the file and the fault and is left out, so play goes on to
    /// the next one; null (with an error line) only when the list itself is unusable.
    /// </summary>
    public AllLevels? LoadPlayableLevels(string path) => Report(() =>
    {
        AllLevelsFile file = Read<AllLevelsFile>(path);
        string[] paths = Require(file.levels, path, "levels");
        var all = new AllLevels();
        for (int i = 0; i < paths.Length; i++)
        {
            string field = $"levels[{i}]";
            try
            {
                all.Levels.Add(ReadLevel(Require(paths[i], path, field), path, field));
            }
            catch (LevelFileException exception)
            {
                (log ?? Log.Current).Error($"{exception.Message} The level is skipped.");
            }
        }
        return all;
    });

    /// <summary>The level at <paramref name="path"/>, or null (with an error line) when it or a file it names is unusable.</summary>
    public BaseLevel? LoadLevel(string path) => Report(() => ReadLevel(path, null, null));

    /// <summary>As <see cref="LoadLevel"/>, but hands the fault back instead of logging it.</summary>
    public bool TryLoadLevel(string path, out BaseLevel? level, out LevelFileException? error)
    {
        try
        {
            level = ReadLevel(path, null, null);
            error = null;
            return true;
        }
        catch (LevelFileException exception)
        {
            level = null;
            error = exception;
            return false;
        }
    }

    private T? Report<T>(Func<T> load) where T : class
    {
        try
        {
            return load();
        }
        catch (LevelFileException exception)
        {
            (log ?? Log.Current).Error(exception.Message);
            return null;
        }
    }

    private BaseLevel ReadLevel(string path, string? fromFile, string? fromField)
    {
        if (levels.TryGetValue(path, out BaseLevel? cached))
        {
            return cached;
        }
        LevelFile file = fromFile is null ? Read<LevelFile>(path) : ReadReference<LevelFile>(path, fromFile, fromField!);
        BaseLevel level = (file.kind ?? nameof(LevelData)) switch
        {
            nameof(LevelData) => ReadLevelData(file, path),
            nameof(BonusLevelData) => new BonusLevelData(),
            _ => throw new LevelFileException(path, "kind", $"'{file.kind}' is not a kind of level (LevelData or BonusLevelData)."),
        };
        string controller = file.levelControllerType ?? BaseLevel.DefaultLevelControllerName;
        if (LevelControllerTypes.Resolve(controller) is null)
        {
            throw new LevelFileException(path, "levelControllerType", $"'{controller}' is not one of the game's level controllers.");
        }
        level.levelControllerType = controller;
        level.id = file.id ?? string.Empty;
        level.contentPath = path;
        levels[path] = level;
        return level;
    }

    private LevelData ReadLevelData(LevelFile file, string path)
    {
        var level = new LevelData
        {
            frameMaterial = ReadMaterial(Require(file.frameMaterial, path, "frameMaterial"), path, "frameMaterial"),
            puzzleMaterial = ReadMaterial(Require(file.puzzleMaterial, path, "puzzleMaterial"), path, "puzzleMaterial"),
            stickerTexture = Require(file.stickerTexture, path, "stickerTexture"),
            stickerBackgroundMaterial = ReadMaterial(Require(file.stickerBackgroundMaterial, path, "stickerBackgroundMaterial"), path, "stickerBackgroundMaterial"),
            puzzleTemplateData = ReadTemplate(Require(file.puzzleTemplateData, path, "puzzleTemplateData"), path, "puzzleTemplateData"),
            cameraPosition = Finite(Require(file.cameraPosition, path, "cameraPosition"), path, "cameraPosition"),
            tutorial = Tutorial(file.tutorial, path),
        };
        ContentEntryFile[] entries = Require(file.puzzleWalkableAreaContentDatas, path, "puzzleWalkableAreaContentDatas");
        level.puzzleWalkableAreaContentDatas = ReadArrangement(entries, level.puzzleTemplateData, path);
        ReadStoredSolution(level, path);
        return level;
    }

    private static string? Tutorial(string? name, string path) => name is null or "swipe" or "tap" or "eight" or "none"
        ? name
        : throw new LevelFileException(path, "tutorial", $"'{name}' is not a tutorial (swipe, tap, eight or none).");

    // The hint answers from the stored solution while the board follows it. It only saves a search, so a level
    // without one, or with one that cannot be read, plays the same and its hint searches.
    private void ReadStoredSolution(LevelData level, string path)
    {
        string sidecar = path[..(path.LastIndexOf('/') + 1)] + LevelSolutionFile.FileName;
        if (!File.Exists(Path.Combine(store.ContentRoot, sidecar)))
        {
            return;
        }
        LevelSolutionFile file;
        try
        {
            file = store.Load<LevelSolutionFile>(sidecar);
        }
        catch (AssetLoadException exception)
        {
            (log ?? Log.Current).Warning($"{sidecar}: {exception.Message} The hint will search instead.");
            return;
        }
        store.Release(file);
        var moves = new List<SolverMove>();
        foreach (StoredMoveFile? move in file.solution ?? [])
        {
            if (move?.piece is not Vector2Int piece || move.from is not Vector2Int from
                || !Enum.TryParse(move.direction, ignoreCase: true, out SwipeDirection direction))
            {
                (log ?? Log.Current).Warning($"{sidecar}: a move of the solution is incomplete. The hint will search instead.");
                return;
            }
            moves.Add(new SolverMove(piece, from, direction));
        }
        level.storedSolution = [.. moves];
        level.storedSolutionIsShortest = file.status == nameof(SolverStatus.Optimal);
    }

    private PuzzleTemplateData ReadTemplate(string path, string fromFile, string fromField)
    {
        if (templateData.TryGetValue(path, out PuzzleTemplateData? cached))
        {
            return cached;
        }
        PuzzleTemplateFile file = ReadReference<PuzzleTemplateFile>(path, fromFile, fromField);
        Vector2Int dimensions = Require(file.gridDimensions, path, "gridDimensions");
        if (dimensions.X < 0 || dimensions.Y < 0 || dimensions.X > MaxGridSide || dimensions.Y > MaxGridSide)
        {
            throw new LevelFileException(path, "gridDimensions", $"{dimensions} is not a board of 0 to {MaxGridSide} columns and rows.");
        }
        FrameItemFile frame = Require(file.puzzleFrameItem, path, "puzzleFrameItem");
        StickerItemFile sticker = Require(file.puzzleStickerItem, path, "puzzleStickerItem");
        var data = new PuzzleTemplateData
        {
            gridDimensions = dimensions,
            puzzleFrameItem = new PuzzleFrameItem(
                ReadTransform(frame.frameTransformData, path, "puzzleFrameItem.frameTransformData"),
                ReadTemplateObject<MeshRenderer>(frame.puzzleFrameTemplate, path, "puzzleFrameItem.puzzleFrameTemplate")),
            puzzleStickerItem = new PuzzleStickerItem(
                ReadTransform(sticker.stickerTransformData, path, "puzzleStickerItem.stickerTransformData"),
                ReadTemplateObject<PuzzleSticker>(sticker.puzzleStickerTemplate, path, "puzzleStickerItem.puzzleStickerTemplate"),
                ReadTransform(sticker.stickerBackgroundTransformData, path, "puzzleStickerItem.stickerBackgroundTransformData"),
                ReadTemplateObject<PuzzleStickerBackground>(sticker.stickerBackgroundTemplate, path, "puzzleStickerItem.stickerBackgroundTemplate")),
            puzzleTemplateItems = ReadItems(Require(file.puzzleTemplateItems, path, "puzzleTemplateItems"), dimensions, path),
            puzzleWalkableAreaData = ReadWalkableAreas(Require(file.puzzleWalkableAreaData, path, "puzzleWalkableAreaData"), dimensions, path),
        };
        templateData[path] = data;
        return data;
    }

    private PuzzleTemplateItem[] ReadItems(TemplateItemFile[] files, Vector2Int dimensions, string path)
    {
        CheckCellCount(files.Length, dimensions, path, "puzzleTemplateItems");
        var items = new PuzzleTemplateItem[files.Length];
        for (int k = 0; k < files.Length; k++)
        {
            string field = $"puzzleTemplateItems[{k}]";
            TemplateItemFile item = Require(files[k], path, field);
            Vector2Int coords = CheckCellCoords(Require(item.coords, path, field + ".coords"), k, dimensions, path, field + ".coords");
            items[k] = new PuzzleTemplateItem(
                coords,
                ReadTransform(item.puzzlePieceTargetTransformData, path, field + ".puzzlePieceTargetTransformData"),
                ReadTemplateObject<PuzzlePieceComponent>(item.puzzlePieceTemplate, path, field + ".puzzlePieceTemplate"));
        }
        return items;
    }

    private PuzzleWalkableAreaData ReadWalkableAreas(string path, Vector2Int dimensions, string fromFile)
    {
        if (walkableData.TryGetValue(path, out PuzzleWalkableAreaData? cached))
        {
            CheckCellCount(cached.walkablePuzzleAreas.Length, dimensions, path, "walkablePuzzleAreas");
            return cached;
        }
        WalkableAreaFile file = ReadReference<WalkableAreaFile>(path, fromFile, "puzzleWalkableAreaData");
        WalkableAreaEntryFile[] entries = Require(file.walkablePuzzleAreas, path, "walkablePuzzleAreas");
        CheckCellCount(entries.Length, dimensions, path, "walkablePuzzleAreas");
        var areas = new WalkablePuzzleArea[entries.Length];
        for (int k = 0; k < entries.Length; k++)
        {
            string field = $"walkablePuzzleAreas[{k}]";
            WalkableAreaEntryFile entry = Require(entries[k], path, field);
            Vector2Int coords = CheckCellCoords(Require(entry.coords, path, field + ".coords"), k, dimensions, path, field + ".coords");
            areas[k] = new WalkablePuzzleArea(coords, ReadTransform(entry.walkableTargetTransformData, path, field + ".walkableTargetTransformData"));
        }
        var data = new PuzzleWalkableAreaData { walkablePuzzleAreas = areas };
        walkableData[path] = data;
        return data;
    }

    // The spawners build on what each kind of template carries; a template of another kind is a content fault.
    private GameObject ReadTemplateObject<TPart>(string? templatePath, string path, string field) where TPart : class
    {
        string name = Require(templatePath, path, field);
        GameObject template = templates.Get(name) ?? throw new LevelFileException(path, field, $"'{name}' is not one of the game's templates.");
        return template.GetComponent<TPart>() is not null
            ? template
            : throw new LevelFileException(path, field, $"the template '{name}' has no {typeof(TPart).Name}.");
    }

    private Material ReadMaterial(string materialPath, string path, string field)
    {
        if (materials.TryGetValue(materialPath, out Material? cached))
        {
            return cached;
        }
        MaterialFile file = ReadReference<MaterialFile>(materialPath, path, field);
        var material = new Material(materialPath) { MainTexture = file.mainTexture, RenderMode = file.renderMode ?? RenderMode.Opaque };
        if (file.color is not null)
        {
            material.Color = Color.TryParseHex(file.color, out Color color)
                ? color
                : throw new LevelFileException(materialPath, "color", $"'{file.color}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        }
        materials[materialPath] = material;
        return material;
    }

    // Structural faults (bad JSON, a misspelt or mistyped member, a missing picture) come from the store with
    // the JSON path; they are reported the same way as the faults the checks here find.
    private T Read<T>(string path) where T : class
    {
        try
        {
            return store.Load<T>(path);
        }
        catch (AssetLoadException exception)
        {
            string field = exception.JsonPath is { Length: > 0 } jsonPath ? jsonPath.TrimStart('$').TrimStart('.') : string.Empty;
            throw new LevelFileException(path, field, exception.Message, exception);
        }
    }

    // A file that cannot be opened at all (missing, or a path the store refuses) is the fault of the field that
    // names it; a file that opens but is broken is its own fault.
    private T ReadReference<T>(string path, string fromFile, string fromField) where T : class
    {
        try
        {
            return Read<T>(path);
        }
        catch (LevelFileException exception) when (exception.InnerException is AssetLoadException { JsonPath: null } && exception.File == path)
        {
            throw new LevelFileException(fromFile, fromField, exception.Problem, exception);
        }
    }
}
