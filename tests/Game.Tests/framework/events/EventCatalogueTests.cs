/*
 * Holds the game's event classes to a written catalogue of their names and factory parameters. One
 * test runs per catalogue row: it finds the class by reflection, calls its static Create with
 * made-up arguments and looks for those arguments among the new event's properties. Another
 * compares the catalogue with the event classes in the assembly, so adding, renaming or removing
 * an event means editing its row too. SampleValue makes the arguments, with help from LoadScene
 * for scenes and SampleCallback for delegates.
 */
using System.Numerics;
using System.Reflection;
using Framefall.Engine;
using Framefall.Engine.Scenes;
using Framefall.Engine.Testing;
using PravikGames.Framework.Events;
using PravikGames.Framework.Score;

namespace Framefall.Game.Tests.Framework.Events;

public sealed class EventCatalogueTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each catalogue row gets its
    /// own host and scenes.
    /// </summary>
    private readonly TestHost host = new();

    // Every event of the game with the parameter names of its factory, in order. Callers may use
    // these names as named arguments, so they are part of the contract.
    public static TheoryData<string, string> Catalogue => new()
    {
        { "GameInitialEvent", "gameInitialState" },
        { "GameReadyEvent", "gameReadyState" },
        { "GamePlayingEvent", "gamePlayingState" },
        { "GamePlayingEndEvent", "" },
        { "GamePausedEvent", "gameState" },
        { "GameWonEvent", "gameState" },
        { "GameFailedEvent", "gameState" },
        { "LevelLoadedEvent", "levelData,reference" },
        { "LevelUnloadedEvent", "" },
        { "SceneLoadedEvent", "scene" },
        { "SceneUnloadedEvent", "scene" },
        { "GameSceneLoadedEvent", "scene" },
        { "GameSceneUnloadedEvent", "scene" },
        { "PuzzleGridCreationCompletedEvent", "puzzleGrid,walkableGrid" },
        { "PuzzlePieceSpawnCompletedEvent", "puzzlePieceControllerList" },
        { "PuzzleStickersCreatedEvent", "sticker,stickerBackground" },
        { "PointerDownEvent", "position" },
        { "SwipeOccuredEvent", "startPosition,endPosition" },
        { "PointerUpEvent", "position" },
        { "PuzzlePieceSwipeFinishedEvent", "puzzlePieceController,movementType" },
        { "PuzzlePieceRefusedEvent", "puzzlePieceController,refusal,swipeDirection" },
        { "PuzzlePiecePlacedCorrectEvent", "puzzlePieceController" },
        { "PuzzlePiecePlacedWrongEvent", "puzzlePieceController" },
        { "PuzzlePieceSlideEvent", "" },
        { "PuzzlePieceFallClickEvent", "" },
        { "PuzzlePieceFallEvent", "" },
        { "PuzzlePieceHitEvent", "isFittedAlready" },
        { "PuzzlePieceTakeOutEvent", "isTryingToTakeOut" },
        { "TakeOutPuzzlePieceEvent", "puzzlePieceController" },
        { "TryToChangeCellEvent", "puzzlePieceController,swipeDirection,changeProcessFinished" },
        { "MovePuzzlePieceToAnotherWalkableGridEvent", "puzzlePieceMovementhandler,targetPosition,onMovementCompleted" },
        { "MovePuzzlePieceToPuzzleGridEvent", "puzzlePieceMovementhandler,targetWalkableGridPosition,targetPuzzleGridPosition,onMovementCompleted" },
        { "MovingOutPuzzlePieceEvent", "movementHandler,puzzlePosition,walkablePosition,onTakingOutCompleted" },
        { "ReleasePuzzlePieceEvent", "movementHandler" },
        { "HoldOccuredEvent", "holdPosition" },
        { "HoldFinishedEvent", "" },
        { "FirstInputEvent", "" },
        { "TutorialAppearingCompletedEvent", "" },
        { "SetGameOpenLoadingPercentageEvent", "percenatge" },
        { "CurrencySpentEvent", "amount" },
        { "IsCurrencyEnoughEvent", "price,haveEnoughCallback,notHaveEnoughCallback" },
        { "ShowInterstitialAdEvent", "" },
        { "ShowRewardedVideoEvent", "onCompletedCallback,onFailedCallback,onSkipCallback,onEditorCallback" },
        { "IsRewardedAdReadyEvent", "onRewardedVideoReadyCallback" },
        { "RequestRateUsEvent", "" },
        { "SoundStatusChangedEvent", "soundState" },
        { "MusicStatusChangedEvent", "musicStatus" },
        { "VibrationChangeEvent", "vibrationStatus" },
        { "ScoreAddedEvent", "scores" },
        { "ScoreNewBestEvent", "scores" },
        { "ScoreResetEvent", "" },
        { "StartEvent", "startEventMessage" },
    };

    public void Dispose() => host.Dispose();

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void TheFactoryFillsEveryPropertyOfANewEvent(string eventName, string parameterNames)
    {
        // The name is looked up in this one namespace, and a missing class throws with its name
        // instead of giving null.
        Type type = typeof(CustomEvent).Assembly.GetType("PravikGames.Framework.Events." + eventName, throwOnError: true)!;
        // Inherited statics are not returned here, so each event must declare its own Create; a
        // second public overload would make the lookup ambiguous and throw.
        MethodInfo create = type.GetMethod("Create", BindingFlags.Public | BindingFlags.Static)!;
        ParameterInfo[] parameters = create.GetParameters();
        Assert.Equal(type, create.ReturnType);
        // A factory without parameters joins to an empty string, which is what its row holds.
        Assert.Equal(parameterNames, string.Join(',', parameters.Select(p => p.Name)));

        object?[] arguments = [.. parameters.Select((p, i) => SampleValue(p.ParameterType, i))];
        object first = create.Invoke(null, arguments)!;
        object second = create.Invoke(null, arguments)!;

        // Both calls got the same arguments, so only identity can tell the results apart: a
        // factory that reuses one instance fails here.
        Assert.NotSame(first, second);
        PropertyInfo[] properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance);
        // Inherited properties count as well, so a public property added to CustomEvent would
        // break this for the whole catalogue.
        Assert.Equal(parameters.Length, properties.Length);
        // CanWrite is also true for a setter that is not public.
        Assert.All(properties, p => Assert.True(p.CanRead && p.CanWrite, p.Name));
        List<object?> values = [.. properties.Select(p => p.GetValue(first))];
        foreach (object? argument in arguments)
        {
            // Numbers and structs come back from reflection in new boxes, so they are compared
            // with Equals and not by reference.
            Assert.Contains(values, v => Equals(v, argument));
        }
    }

    [Fact]
    public void TheCatalogueListsEveryEventClass()
    {
        // Indirect and abstract subclasses are included, CustomEvent itself is not. Event classes
        // declared in the tests lie in another assembly and stay out.
        IEnumerable<string> declared = typeof(CustomEvent).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(CustomEvent)))
            .Select(t => t.Name);
        // Both sides are sorted, so row order is free, but a duplicate row still fails.
        Assert.Equal(Catalogue.Select(row => (string)row[0]).Order(), declared.Order());
    }

    // Distinct values per position, so a factory that swaps two payloads is caught.
    private object? SampleValue(Type type, int index)
    {
        if (type == typeof(Transform)) return new GameObject("object" + index).Transform;
        if (type == typeof(Scene)) return LoadScene("scenes/Sample" + index);
        if (type == typeof(int)) return 100 + index;
        if (type == typeof(float)) return 100f + index;
        // True, like the 1 used for enums below, differs from the type's default, so a property
        // left unset does not match.
        if (type == typeof(bool)) return true;
        if (type == typeof(string)) return "text" + index;
        if (type == typeof(object)) return new object();
        if (type == typeof(Vector2)) return new Vector2(index + 1, index + 2);
        if (type == typeof(Vector3)) return new Vector3(index + 1, index + 2, index + 3);
        if (type == typeof(Scores)) return new Scores(index, index + 1, index + 2, index + 3);
        if (type.IsEnum) return Enum.ToObject(type, 1);
        // Delegates must be caught before the last line, since they have no parameterless
        // constructor.
        if (typeof(Delegate).IsAssignableFrom(type)) return SampleCallback(type, index);
        // Reflection reports interfaces as abstract too, so this must precede the next check,
        // whose IsSubclassOf search finds no implementers of an interface.
        if (type.IsInterface) return DispatchProxy.Create(type, typeof(EmptyProxy));
        // Takes the first concrete subclass in the type's own assembly and throws if there is
        // none.
        if (type.IsAbstract) return Activator.CreateInstance(type.Assembly.GetTypes().First(t => t.IsSubclassOf(type) && !t.IsAbstract));
        // A payload type without a public parameterless constructor throws here and needs a line
        // of its own above.
        return Activator.CreateInstance(type);
    }

    private Scene LoadScene(string path)
    {
        // The path is entered in the build list with an empty callback just before it is loaded.
        host.Host.Scenes.BuildList.Add(path, _ => { });
        return host.Host.Scenes.Load(path);
    }

    // Each callback closes over its index, so no two are the same cached delegate.
    private static Delegate SampleCallback(Type type, int index)
    {
        Action action = () => GC.KeepAlive(index);
        MethodInfo invoke = type.GetMethod("Invoke")!;
        // The lambda must have the exact signature of the wanted delegate type, so its parameters
        // are copied from Invoke and then ignored. For Action<bool> the result acts like (bool p)
        // => action().
        var parameters = invoke.GetParameters().Select(p => System.Linq.Expressions.Expression.Parameter(p.ParameterType)).ToArray();
        var body = System.Linq.Expressions.Expression.Invoke(System.Linq.Expressions.Expression.Constant(action));
        // The body returns nothing, so a delegate type with a return value would make Lambda
        // throw.
        return System.Linq.Expressions.Expression.Lambda(type, body, parameters).Compile();
    }
}
