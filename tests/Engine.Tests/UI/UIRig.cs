using System.Numerics;
using Dartwind.Engine.Input;
using Dartwind.Engine.Logging;
using Dartwind.Engine.UI;

namespace Dartwind.Engine.Tests.UI;

/// <summary>A runtime with a canvas, boxes placed by their top-left corner in screen pixels, and the pointer driven frame by frame.</summary>
internal sealed class UIRig
{
    public UIRig()
    {
        var log = new Log();
        log.AddSink(Captured);
        Runtime = new GameRuntime(log, seed: 1);
        Canvas = CreateCanvas("Canvas");
    }

    public GameRuntime Runtime { get; }

    public CaptureLogSink Captured { get; } = new();

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    public Canvas CreateCanvas(string name, int sortOrder = 0) =>
        Runtime.ActiveScene.CreateObject(name).AddComponent<Canvas>(c => c.SortOrder = sortOrder);

    /// <summary>An object with a UIRect at (x, y) from its parent's top-left corner, w × h pixels.</summary>
    public GameObject Rect(Transform parent, string name, float x, float y, float w, float h)
    {
        var go = parent.GameObject.CreateChild(name);
        go.AddComponent<UIRect>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.AnchoredPosition = new Vector2(x, y);
            r.Size = new Vector2(w, h);
        });
        return go;
    }

    /// <summary>A box with a solid image: a panel, or the graphic of a widget added to it.</summary>
    public GameObject Box(Transform parent, string name, float x, float y, float w, float h)
    {
        var go = Rect(parent, name, x, y, w, h);
        go.AddComponent<UIImage>();
        return go;
    }

    public Button Button(Transform parent, string name, float x, float y, float w = 200f, float h = 100f) =>
        Box(parent, name, x, y, w, h).AddComponent<Button>();

    /// <summary>Puts the pointer at (x, y) with the button down or up, then runs one frame.</summary>
    public void Pointer(float x, float y, bool down)
    {
        Runtime.Input.SetPointer(new Vector2(x, y), down);
        Runtime.StepFrames(1);
    }

    public void Click(float x, float y)
    {
        Pointer(x, y, true);
        Pointer(x, y, false);
    }

    public void Frames(int n) => Runtime.StepFrames(n);

    /// <summary>Presses the keys together for one frame, then lets them go the next.</summary>
    public void Keys(params KeyCode[] keys)
    {
        foreach (var key in keys)
        {
            Runtime.Input.SetKey(key, true);
        }

        Runtime.StepFrames(1);
        foreach (var key in keys)
        {
            Runtime.Input.SetKey(key, false);
        }

        Runtime.StepFrames(1);
    }

    public void Type(string text)
    {
        Runtime.Input.AddTypedText(text);
        Runtime.StepFrames(1);
    }

    public bool Logged(LogLevel level, string fragment) => Captured.Contains(level, fragment);
}
