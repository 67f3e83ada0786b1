/*
 * Checks which renderers, cameras and overlays the render world holds and in what order it returns
 * them. Components join when enabled and leave when disabled, deactivated or destroyed; the sorted
 * lists are then read back as names. Renderers sort by layer, then order, then the moment they
 * joined, so the sequence of Add calls in a test is part of its input. Layer names are looked up
 * in the world's own SortingLayers list, which can grow while renderers are already using it.
 */
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Tests.Drawing;

public sealed class RenderWorldTests
{
    private readonly DrawingFixture _f = new();

    [Fact]
    public void RenderersSortByLayerThenOrderThenRegistration()
    {
        // Added out of drawing order, so that returning plain registration order would fail. The
        // background renderer has the highest order of all and must still come first, since layer
        // outranks order.
        _f.Add<SpriteRenderer>("ui", r => r.SortingLayer = SortingLayers.UI);
        _f.Add<SpriteRenderer>("default-5", r => r.SortingOrder = 5);
        _f.Add<SpriteRenderer>("default-0-first");
        _f.Add<TileLayerRenderer>("background-9", r => { r.SortingLayer = SortingLayers.Background; r.SortingOrder = 9; });
        _f.Add<SpriteRenderer>("default-minus1", r => r.SortingOrder = -1);
        _f.Add<PolylineRenderer>("default-0-second");
        _f.Add<ParticleBurst>("foreground", r => r.SortingLayer = SortingLayers.Foreground);

        Assert.Equal(
            ["background-9", "default-minus1", "default-0-first", "default-0-second", "default-5", "foreground", "ui"],
            _f.SortedNames());
    }

    [Fact]
    public void ManyRenderersKeepTheOrderTheyJoinedInAmongEquals()
    {
        // Enough renderers that the sort is not a simple insertion sort; a sort without the tie-break shuffles equals.
        var expected = new List<(int Layer, int Order, int Index)>();
        string[] layers = [SortingLayers.Foreground, SortingLayers.Default, SortingLayers.Background];
        for (var i = 0; i < 60; i++)
        {
            // The remainders spread 60 renderers evenly over 3 layers and 4 orders, which leaves
            // five equals in each of the 12 groups for the tie-break to decide.
            var layer = i * 7 % 3;
            var order = i * 5 % 4;
            _f.Add<SpriteRenderer>($"r{i}", r => { r.SortingLayer = layers[layer]; r.SortingOrder = order; });
            // The array above runs from front to back, so 2 - layer turns its index into a drawing
            // rank: Background, at index 2, gets 0 and is drawn first.
            expected.Add((2 - layer, order, i));
        }

        Assert.Equal(
            expected.OrderBy(e => e.Layer).ThenBy(e => e.Order).ThenBy(e => e.Index).Select(e => $"r{e.Index}"),
            _f.SortedNames());
    }

    [Fact]
    public void ChangingLayerOrOrderMovesARendererButKeepsItsPlaceAmongEquals()
    {
        var a = _f.Add<SpriteRenderer>("a");
        var b = _f.Add<SpriteRenderer>("b");
        var c = _f.Add<SpriteRenderer>("c");
        Assert.Equal(["a", "b", "c"], _f.SortedNames());

        // The list was already sorted and read once, so this also proves that a later change makes
        // the world sort again.
        a.SortingOrder = 1;
        Assert.Equal(["b", "c", "a"], _f.SortedNames());

        c.SortingLayer = SortingLayers.Background;
        Assert.Equal(["c", "b", "a"], _f.SortedNames());

        // Back with its equals, it is still the first one registered.
        a.SortingOrder = 0;
        // Changing sort keys must not count as joining anew: a and c return to their first places
        // on either side of b.
        c.SortingLayer = SortingLayers.Default;
        Assert.Equal(["a", "b", "c"], _f.SortedNames());
        Assert.Same(b, _f.World.GetSortedRenderers()[1]);
    }

    [Fact]
    public void DisabledDeactivatedAndDestroyedRenderersLeaveTheWorld()
    {
        var disabled = _f.Add<SpriteRenderer>("disabled");
        var deactivated = _f.Add<SpriteRenderer>("deactivated");
        var destroyed = _f.Add<SpriteRenderer>("destroyed");
        // This renderer is never switched off itself; it must leave because its parent object is
        // deactivated.
        var child = deactivated.GameObject.CreateChild("child").AddComponent<PolylineRenderer>();
        _f.Add<SpriteRenderer>("kept");
        Assert.Equal(5, _f.World.RendererCount);

        disabled.Enabled = false;
        deactivated.GameObject.SetActive(false);
        destroyed.GameObject.Destroy();
        // A frame is stepped before reading, so the result also covers removals that wait for the
        // end of a frame.
        _f.Runtime.Step(1f / 60f);

        Assert.Equal(["kept"], _f.SortedNames());
        Assert.False(child.IsRegistered);

        // Re-enabled, it joins again after those already there.
        disabled.Enabled = true;
        // Unlike a change of layer or order, disabling gives up the place: "disabled" was added
        // first but now comes last.
        Assert.Equal(["kept", "disabled"], _f.SortedNames());
    }

    [Fact]
    public void ASceneChangeEmptiesTheWorldOfThatScenesRenderers()
    {
        _f.Runtime.Scenes.Register("one", s => s.CreateObject("old").AddComponent<SpriteRenderer>());
        _f.Runtime.Scenes.Register("two", s => s.CreateObject("new").AddComponent<SpriteRenderer>());
        var kept = _f.Add<SpriteRenderer>("kept");
        // Exempts this object from scene changes, so the test can tell clearing one scene's
        // renderers from clearing the whole world.
        _f.Runtime.DontDestroyOnLoad(kept.GameObject);

        _f.Runtime.Scenes.LoadScene("one");
        // Each load is followed by a frame, so that the change of scene has taken place before the
        // next one is asked for.
        _f.Runtime.Step(1f / 60f);
        _f.Runtime.Scenes.LoadScene("two");
        _f.Runtime.Step(1f / 60f);

        // "old" left with its scene, while "kept" holds the place it had from before both loads.
        Assert.Equal(["kept", "new"], _f.SortedNames());
    }

    [Fact]
    public void AnUnknownLayerDrawsOnDefaultAndIsLoggedOnce()
    {
        _f.Add<SpriteRenderer>("back", r => r.SortingLayer = SortingLayers.Background);
        // The misspelling is deliberate and has to match the name sought in the log below.
        _f.Add<SpriteRenderer>("typo", r => r.SortingLayer = "Forground");
        _f.Add<SpriteRenderer>("typo-again", r => r.SortingLayer = "Forground");
        _f.Add<SpriteRenderer>("front", r => r.SortingLayer = SortingLayers.Foreground);

        Assert.Equal(["back", "typo", "typo-again", "front"], _f.SortedNames());
        // Two renderers use the unknown name, yet one warning is allowed: it is given per name,
        // not per renderer or sort.
        Assert.Single(_f.Capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Forground'"));
    }

    [Fact]
    public void InsertingALayerResortsRenderersAlreadyOnIt()
    {
        _f.Add<SpriteRenderer>("far", r => r.SortingLayer = "Far");
        _f.Add<SpriteRenderer>("back", r => r.SortingLayer = SortingLayers.Background);
        Assert.Equal(["back", "far"], _f.SortedNames()); // "Far" is not a layer yet: it counts as Default

        // Index 0 is the rearmost layer. No renderer is touched here, so the world has to notice
        // the changed layer list itself and look up "Far" again.
        _f.World.SortingLayers.Insert(0, "Far");

        Assert.Equal(["far", "back"], _f.SortedNames());
        // Add appends at the front end of the list, so "Top" is drawn even over the UI.
        _f.World.SortingLayers.Add("Top");
        _f.Add<SpriteRenderer>("top", r => r.SortingLayer = "Top");
        _f.Add<SpriteRenderer>("ui", r => r.SortingLayer = SortingLayers.UI);
        Assert.Equal(["far", "back", "ui", "top"], _f.SortedNames());
    }

    [Fact]
    public void TheMainCameraIsTheFirstEnabledOne()
    {
        Assert.Null(_f.World.MainCamera);
        var first = _f.Add<Camera2D>("first");
        var second = _f.Add<Camera2D>("second");
        Assert.Same(first, _f.World.MainCamera);

        first.Enabled = false;
        Assert.Same(second, _f.World.MainCamera);

        // Re-enabling puts the camera behind those already there, so the main camera doesn't jump
        // back while second is still active.
        first.Enabled = true;
        Assert.Same(second, _f.World.MainCamera);
        // Deactivating the object counts like disabling the component, and first moves up again.
        second.GameObject.SetActive(false);
        Assert.Same(first, _f.World.MainCamera);
    }

    [Fact]
    public void OverlaysBelowTheUiComeFirstThenByOrder()
    {
        _f.Add<ScreenOverlay>("fade", o => o.Order = 10);
        _f.Add<ScreenOverlay>("flash");
        _f.Add<ScreenOverlay>("dim", o => o.AboveUI = false);
        // Being below the UI outranks the order value; -5 only places this overlay ahead of "dim",
        // whose order is left at its default.
        var late = _f.Add<ScreenOverlay>("late-dim", o => { o.AboveUI = false; o.Order = -5; });

        var names = Names(_f.World.GetSortedOverlays());
        Assert.Equal(["late-dim", "dim", "flash", "fade"], names);

        late.Enabled = false;
        Assert.Equal(["dim", "flash", "fade"], Names(_f.World.GetSortedOverlays()));
    }

    /// <summary>
    /// Copies the names out, because a span cannot be held by the collection assertion or kept
    /// across later changes.
    /// </summary>
    private static string[] Names(ReadOnlySpan<ScreenOverlay> overlays)
    {
        var names = new string[overlays.Length];
        for (var i = 0; i < overlays.Length; i++)
        {
            names[i] = overlays[i].Name;
        }

        return names;
    }
}
