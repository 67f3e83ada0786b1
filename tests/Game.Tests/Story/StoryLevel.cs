using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Input;
using Dartwind.Engine.Physics;
using Dartwind.Game.Tests.Playthrough;

namespace Dartwind.Game.Tests.Story;

/// <summary>
/// Level 1 in play with its own talk zones and hint flags taken away, and helpers to place new ones beside the
/// player, walk the player in and out of them, and press keys.
/// </summary>
internal sealed class StoryLevel : IDisposable
{
    public StoryLevel(bool story = false)
    {
        Run = new LevelRun(1, story: story);
        Ground = Run.Start.Y;
    }

    public LevelRun Run { get; }

    public GameRuntime Runtime => Run.Runtime;

    public float Ground { get; }

    public DialogManager Dialogs => DialogManager.Instance!;

    public MenuManager Menu => MenuManager.Instance!;

    public static List<Dialogs> Lines(params string[] texts) =>
        texts.Select((t, i) => new Dialogs { messages = t, isLeftFirst = i % 2 == 0, leftPortrait = "player:Normal", rightPortrait = "elder:Smile" })
            .ToList();

    /// <summary>A talk zone two tiles wide at <paramref name="x"/>, no camera moves unless asked.</summary>
    public DialogUITrigger Zone(float x, Action<DialogUITrigger> configure)
    {
        var go = new GameObject("Test zone", Runtime.ActiveScene);
        go.Transform.Position = new Vector3(x, Ground + 1f, 0f);
        go.AddComponent<BoxCollider2D>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector2(2f, 4f);
        });
        return go.AddComponent<DialogUITrigger>(d =>
        {
            d.setCameraLimitMin = false;
            d.setCameraLimitMax = false;
            d.changeMusic = false;
            configure(d);
        });
    }

    public TutorialFlag Flag(float x, string hint)
    {
        var go = new GameObject("Test flag", Runtime.ActiveScene);
        go.Transform.Position = new Vector3(x, Ground + 1f, 0f);
        go.AddComponent<BoxCollider2D>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector2(1f, 4f);
        });
        return go.AddComponent<TutorialFlag>(f => f.hint = hint);
    }

    /// <summary>Puts the player at <paramref name="x"/> on the ground and lets a few frames run.</summary>
    public void StandAt(float x, int frames = 3)
    {
        Run.PlaceAt(new Vector2(x, Ground));
        Runtime.StepFrames(frames);
    }

    public void Tap(KeyCode key)
    {
        Runtime.Input.SetKey(key, true);
        Runtime.StepFrames(1);
        Runtime.Input.SetKey(key, false);
        Runtime.StepFrames(1);
    }

    public bool Controlled => Menu.Controller!.ActiveSelf && Menu.GUI!.ActiveSelf && Run.Player.isPlaying;

    public void Dispose() => Run.Dispose();
}
