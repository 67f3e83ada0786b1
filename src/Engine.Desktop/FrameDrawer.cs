namespace Dartwind.Engine.Desktop;

using Dartwind.Engine.Drawing;

/// <summary>
/// One frame of a runtime, in order: the world as the main camera sees it (renderers in sorted order), the
/// overlays that sit under the UI, the UI canvases in their sort order, then the overlays over everything.
/// </summary>
internal sealed class FrameDrawer
{
    private readonly WorldDrawer world = new();
    private readonly UiDrawer ui;

    public FrameDrawer(ITextMeasure measure, GlyphPreparation? glyphs = null)
    {
        ui = new UiDrawer(measure, glyphs);
    }

    /// <summary>Readies the UI of the scenes in play after a load (see <see cref="UiDrawer.PrepareScenes"/>).</summary>
    public void PrepareScenes(ReadOnlySpan<Scene> scenes) => ui.PrepareScenes(scenes);

    public void Draw(GameRuntime runtime, IDrawSurface surface)
    {
        RenderWorld render = runtime.RenderWorld;
        world.Draw(render, surface);
        WorldDrawer.DrawOverlays(render, aboveUI: false, surface);
        ui.Draw(runtime.UI, surface);
        WorldDrawer.DrawOverlays(render, aboveUI: true, surface);
    }
}
