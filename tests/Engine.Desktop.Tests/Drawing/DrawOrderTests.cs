/*
 * Checks what FrameDrawer puts on a surface, and in which order, by comparing the names a
 * RecordingSurface wrote down. A test fills the active scene through the Camera, Sprite, Canvas
 * and Overlay helpers, and Draw then steps the runtime once and records a single frame. Sprites
 * and canvas images are recognised by their texture's name. Overlays have no texture, so each gets
 * its own colour and Label turns the recorded colour back into a name. The scene has to be
 * complete before Draw is called, since the record is read straight after it.
 */
namespace Dartwind.Engine.Desktop.Tests.Drawing;

using System.Numerics;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Logging;
using Dartwind.Engine.UI;

/// <summary>What a frame draws and in which order, read from a recording surface rather than pixels.</summary>
public sealed class DrawOrderTests
{
    private readonly GameRuntime runtime = new(new Log(), seed: 3);
    private readonly RecordingSurface surface = new();

    [Fact]
    public void World_in_sorted_order_then_overlays_under_the_UI_then_canvases_by_order_then_overlays_over_it()
    {
        Camera();
        Overlay("over", aboveUI: true, order: 0);
        Overlay("under", aboveUI: false, order: 0);
        Sprite("fg", SortingLayers.Foreground, 0);
        Sprite("default-2", SortingLayers.Default, 2);
        Sprite("bg", SortingLayers.Background, 5);
        Sprite("default-1", SortingLayers.Default, 1);
        Sprite("default-1-later", SortingLayers.Default, 1);
        Canvas("canvas-3", 3);
        Canvas("canvas-1", 1);
        // Created last but given order -1, so it must come out before "over": the order number
        // decides, not creation. The two sprites at order 1 show the tie case, where the one
        // created first is drawn first.
        Overlay("over-first", aboveUI: true, order: -1);

        Draw();

        // Solid quads are recorded by colour, so Label swaps in the overlay's name; textured
        // entries and "clear" pass through unchanged.
        Assert.Equal(
            ["clear", "bg", "default-1", "default-1-later", "default-2", "fg", "solid under", "canvas-1", "canvas-3", "solid over-first", "solid over"],
            surface.Names.Select(n => n.StartsWith("solid ") ? "solid " + Label(n) : n));
    }

    [Fact]
    public void With_no_camera_the_world_is_skipped_but_the_UI_still_draws()
    {
        Sprite("unseen", SortingLayers.Default, 0);
        Canvas("menu", 0);

        Draw();

        Assert.Equal(["clear", "menu"], surface.Names);
        // Entry 0 is the clear, which still happens without a camera and is then black.
        Assert.Equal(Color.Black, surface.Entries[0].Color);
    }

    [Fact]
    public void Invisible_things_are_not_drawn()
    {
        Camera();
        Sprite("faded", SortingLayers.Default, 0).Color = Color.White.WithAlpha(0f);
        Sprite("off-screen", SortingLayers.Default, 0).Transform.Position = new Vector3(100, 0, 0);
        Sprite("no sprite", SortingLayers.Default, 0).Sprite = null;
        Sprite("disabled", SortingLayers.Default, 0).Enabled = false;
        Sprite("shown", SortingLayers.Default, 0);
        Overlay("clear overlay", aboveUI: true, order: 0).Color = Color.Clear;
        // The group goes on the image's own object, not on the canvas root, because Canvas returns
        // the child's component.
        var group = Canvas("under a hidden group", 0).GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;

        Draw();

        // The "clear" here is the frame's clear. A drawn overlay would show up as "solid #…".
        Assert.Equal(["clear", "shown"], surface.Names);
    }

    [Fact]
    public void Group_alpha_fades_the_canvas_and_everything_in_it()
    {
        UIImage image = Canvas("panel", 0);
        image.Color = new Color(1f, 1f, 1f, 0.8f);
        image.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;

        Draw();

        // The image's own alpha and the group's multiply: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, surface.Entries.Single(e => e.Name == "panel").Color.A, 4);
    }

    private void Draw()
    {
        runtime.Step(1f / 60f);
        new FrameDrawer(new FixedWidthMeasure()).Draw(runtime, surface);
    }

    private void Camera() => runtime.ActiveScene.CreateObject("camera").AddComponent<Camera2D>();

    private SpriteRenderer Sprite(string name, string layer, int order) =>
        runtime.ActiveScene.CreateObject(name).AddComponent<SpriteRenderer>(r =>
        {
            // The texture carries the object's name because that is what the surface records for a
            // quad.
            r.Sprite = Engine.Drawing.Sprite.Create(Texture.Solid(4, 4, Color.White, name));
            r.SortingLayer = layer;
            r.SortingOrder = order;
        });

    private UIImage Canvas(string name, int sortOrder)
    {
        GameObject root = runtime.ActiveScene.CreateObject(name + " canvas");
        root.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        GameObject child = root.CreateChild(name);
        child.AddComponent<UIRect>();
        return child.AddComponent<UIImage>(i => i.Sprite = Engine.Drawing.Sprite.Create(Texture.Solid(4, 4, Color.White, name)));
    }

    /// <summary>
    /// Maps a recorded name such as "solid #RRGGBBAA" to the overlay's name. Its count also picks
    /// the next colour: red is 0.1 for the first overlay, 0.2 for the second.
    /// </summary>
    private readonly Dictionary<string, string> overlayNames = [];

    private ScreenOverlay Overlay(string name, bool aboveUI, int order)
    {
        // Overlays are solid: tell them apart by colour.
        var color = new Color(0.1f * (overlayNames.Count + 1), 0.5f, 0.5f, 0.5f);
        // The key must be spelled exactly as RecordingSurface.Quad spells an untextured entry, or
        // Label falls back to the raw colour.
        overlayNames[$"solid {color.ToHex()}"] = name;
        return runtime.ActiveScene.CreateObject(name).AddComponent<ScreenOverlay>(o =>
        {
            o.Color = color;
            o.AboveUI = aboveUI;
            o.Order = order;
        });
    }

    private string Label(string solidName) => overlayNames.TryGetValue(solidName, out string? name) ? name : solidName;
}
