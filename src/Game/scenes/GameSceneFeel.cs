using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Rendering;
using PravikGames.Audio;
using PravikGames.Feedback;
using PravikGames.Framework;
using PravikGames.Gameplay.Handlers;
using PravikGames.Gameplay.Managers;
using PravikGames.Popups;
using PravikGames.Scenes.UI;
using Color = Framefall.Engine.Mathematics.Color;

namespace PravikGames.Scenes;

/// <summary>
/// The game scene's feel: the sound and vibration managers with their five sound components, the sticker
/// reveal with its dimming plane, the shine sweep, and the game's sounds, music, popup and feedback templates handed to
/// their systems.
/// </summary>
public static class GameSceneFeel
{
    /// <summary>The spot the sticker and its background glide to before the first level sets it over its board.</summary>
    public static readonly Vector3 StickerGlideTarget = new(0f, RevealStage.GlideHeight, 0f);

    /// <summary>Where the shine waits and ends before the first level places it beside its board.</summary>
    public static readonly Vector3 ShineStart = new(-RevealStage.ShineReach, RevealStage.ShineHeight, 0f);

    public static readonly Vector3 ShineEnd = new(RevealStage.ShineReach, RevealStage.ShineHeight, 0f);

    public const float ShineSeconds = 1.4f;

    // Above the seated pieces and below the glide spot, so it darkens the board behind the sticker.
    private const float DimmingPlaneHeight = 1.5f;

    /// <summary>Makes the feel objects under <paramref name="managers"/> and configures the audio systems from content.</summary>
    public static GameSceneFeelObjects Build(Transform managers)
    {
        AudioContent? audio = AudioContent.Load(EngineHost.Current);
        ConfigureSystems(audio);
        if (Pravik.GetSystem<PopUpSystem>() is { } popUps)
        {
            PopUpTemplates.AddTo(popUps);
            if (!popUps.popupTemplates.Any(t => t is RestartConfirmPopUp))
            {
                popUps.popupTemplates.Add(UI.RestartConfirmTemplate.Create());
            }
        }
        if (Pravik.GetSystem<FeedbackSystem>() is { } feedback)
        {
            FeedbackTemplates.AddTo(feedback, EngineHost.Current);
        }
        PuzzleSoundManager sound = BuildSoundManager(managers, audio);
        PuzzleVibrationManager vibration = new GameObject("Puzzle Vibration Manager", managers).AddComponent<PuzzleVibrationManager>();
        PuzzleStickerHandler sticker = BuildStickerHandler(managers);
        PuzzleShineEffectHandler shine = BuildShine(managers);
        RevealStage stage = new GameObject("Reveal Stage", managers).AddComponent<RevealStage>();
        stage.sticker = sticker;
        stage.shine = shine;
        return new GameSceneFeelObjects(sound, vibration, sticker, shine);
    }

    private static void ConfigureSystems(AudioContent? audio)
    {
        if (audio is null)
        {
            return;
        }
        SoundSystem? sounds = Pravik.GetSystem<SoundSystem>();
        if (sounds is not null && sounds.uiSounds.Count == 0)
        {
            sounds.uiSounds.AddRange(audio.uiSounds.Where(s => s is not null));
        }
        MusicSystem? music = Pravik.GetSystem<MusicSystem>();
        if (music is not null && music.musicList.Count == 0)
        {
            music.musicList.AddRange(audio.music.Where(m => m is not null));
            if (audio.playMusicOnStart)
            {
                music.Play(null, MusicType.None);
            }
        }
    }

    private static PuzzleSoundManager BuildSoundManager(Transform managers, AudioContent? audio)
    {
        var owner = new GameObject("Puzzle Sound Manager", managers);
        AudioableData? data = audio?.gameplayAudioableData;
        PuzzleSoundManager manager = owner.AddComponent<PuzzleSoundManager>();
        manager.hitSoundComponent = SoundComponentFor(owner.Transform, "Hit Sound", audio?.hit, data);
        manager.fallSoundComponent = SoundComponentFor(owner.Transform, "Fall Sound", audio?.fall, data);
        manager.fallClickSoundComponent = SoundComponentFor(owner.Transform, "Fall Click Sound", audio?.fallClick, data);
        manager.slideSoundComponent = SoundComponentFor(owner.Transform, "Slide Sound", audio?.slide, data);
        manager.takeOutSoundComponent = SoundComponentFor(owner.Transform, "Take Out Sound", audio?.takeOut, data);
        manager.refusedSoundComponent = SoundComponentFor(owner.Transform, "Refused Sound", audio?.refused, data);
        manager.lockedSoundComponent = SoundComponentFor(owner.Transform, "Locked Sound", audio?.locked, data);
        return manager;
    }

    // The object stays inactive until the fields are set: the component's set-up reads them when it is created.
    private static SoundComponent SoundComponentFor(Transform parent, string name, Sound? sound, AudioableData? data)
    {
        var owner = new GameObject(name, parent);
        owner.SetActive(false);
        SoundComponent component = owner.AddComponent<SoundComponent>();
        component.sounds = sound is null ? [] : [sound];
        component.audioableData = data;
        owner.SetActive(true);
        return component;
    }

    private static PuzzleStickerHandler BuildStickerHandler(Transform managers)
    {
        var owner = new GameObject("Puzzle Sticker Handler", managers);
        var plane = new GameObject("Sticker Dimming Plane", owner.Transform);
        plane.Transform.Position = new Vector3(0f, DimmingPlaneHeight, 0f);
        plane.Transform.Rotation = Framefall.Engine.Mathematics.Euler.ToQuaternion(new Vector3(90f, 0f, 0f));
        MeshRenderer renderer = plane.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Quad(80f, 80f);
        renderer.SharedMaterial = new Material("Sticker Dimming") { Color = new Color(0f, 0f, 0f, 0f), RenderMode = RenderMode.Transparent };
        PuzzleStickerHandler handler = owner.AddComponent<PuzzleStickerHandler>();
        handler.targetStickerBackgroundPosition = StickerGlideTarget;
        handler.targetBackground = renderer;
        return handler;
    }

    private static PuzzleShineEffectHandler BuildShine(Transform managers)
    {
        var owner = new GameObject("Puzzle Shine Effect Handler", managers);
        var shine = new GameObject("Shine", owner.Transform);
        shine.Transform.Position = ShineStart;
        // Flat on the board, leaning a little so the band crosses the picture on a slant.
        shine.Transform.Rotation = Framefall.Engine.Mathematics.Euler.ToQuaternion(new Vector3(90f, 0f, -24f));
        MeshRenderer renderer = shine.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Quad(1.1f, 16f);
        renderer.SharedMaterial = new Material("Shine")
        {
            Color = new Color(1f, 1f, 1f, 0.85f),
            RenderMode = RenderMode.Transparent,
            MainTexture = ShineTexture.Create(),
        };
        PuzzleShineEffectHandler handler = owner.AddComponent<PuzzleShineEffectHandler>();
        handler.shineTransform = shine.Transform;
        handler.startPosition = ShineStart;
        handler.endPosition = ShineEnd;
        handler.shinyTime = ShineSeconds;
        return handler;
    }
}
