using System.Runtime.InteropServices;
using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Drawing;

/// <summary>
/// What there is to draw, for the host to read after each frame: the enabled renderers in drawing order, the
/// cameras (the first enabled one is <see cref="MainCamera"/>) and the full-screen overlays. One per runtime, so
/// objects kept across scene loads draw with the rest. The lists are kept, not rebuilt: a list is sorted again only
/// after something joined it or changed its place, and reading it allocates nothing.
/// </summary>
public sealed class RenderWorld
{
    private static readonly Comparison<Renderer> RendererOrder = CompareRenderers;
    private static readonly Comparison<ScreenOverlay> OverlayOrder = CompareOverlays;

    private readonly List<Renderer> _renderers = new();
    private readonly List<Camera2D> _cameras = new();
    private readonly List<ScreenOverlay> _overlays = new();
    private long _nextSequence;
    private bool _renderersDirty;
    private bool _overlaysDirty;
    private int _layersVersion;

    public RenderWorld(Log log)
    {
        SortingLayers = new SortingLayers(log);
        _layersVersion = SortingLayers.Version;
    }

    public SortingLayers SortingLayers { get; }

    /// <summary>The first enabled camera, in the order cameras were enabled; null when there is none.</summary>
    public Camera2D? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera2D> Cameras => _cameras;

    public int RendererCount => _renderers.Count;

    public int OverlayCount => _overlays.Count;

    /// <summary>
    /// The enabled renderers back to front: by sorting layer, then sorting order, then the order they were enabled
    /// in. The span is valid until the next change to the world; read it, do not keep it.
    /// </summary>
    public ReadOnlySpan<Renderer> GetSortedRenderers()
    {
        if (_layersVersion != SortingLayers.Version)
        {
            _layersVersion = SortingLayers.Version;
            foreach (var r in _renderers)
            {
                r.LayerIndex = SortingLayers.Resolve(r.SortingLayer);
            }

            _renderersDirty = true;
        }

        if (_renderersDirty)
        {
            _renderers.Sort(RendererOrder);
            _renderersDirty = false;
        }

        return CollectionsMarshal.AsSpan(_renderers);
    }

    /// <summary>
    /// The enabled overlays in drawing order: those below the UI first, then those above it; within each, by
    /// <see cref="ScreenOverlay.Order"/> and then the order they were enabled in.
    /// </summary>
    public ReadOnlySpan<ScreenOverlay> GetSortedOverlays()
    {
        if (_overlaysDirty)
        {
            _overlays.Sort(OverlayOrder);
            _overlaysDirty = false;
        }

        return CollectionsMarshal.AsSpan(_overlays);
    }

    internal void Add(Renderer renderer)
    {
        if (renderer.World != null)
        {
            return;
        }

        renderer.World = this;
        renderer.Sequence = _nextSequence++;
        renderer.LayerIndex = SortingLayers.Resolve(renderer.SortingLayer);
        _renderers.Add(renderer);
        _renderersDirty = true;
    }

    internal void Remove(Renderer renderer)
    {
        if (renderer.World != this)
        {
            return;
        }

        renderer.World = null;
        _renderers.Remove(renderer);
    }

    /// <summary>A renderer's layer or order changed: it keeps its place among equals but may move.</summary>
    internal void Reorder(Renderer renderer)
    {
        renderer.LayerIndex = SortingLayers.Resolve(renderer.SortingLayer);
        _renderersDirty = true;
    }

    internal void Add(Camera2D camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void Remove(Camera2D camera) => _cameras.Remove(camera);

    internal void Add(ScreenOverlay overlay)
    {
        if (overlay.World != null)
        {
            return;
        }

        overlay.World = this;
        overlay.Sequence = _nextSequence++;
        _overlays.Add(overlay);
        _overlaysDirty = true;
    }

    internal void Remove(ScreenOverlay overlay)
    {
        if (overlay.World != this)
        {
            return;
        }

        overlay.World = null;
        _overlays.Remove(overlay);
    }

    internal void MarkOverlaysDirty() => _overlaysDirty = true;

    private static int CompareRenderers(Renderer a, Renderer b)
    {
        var c = a.LayerIndex.CompareTo(b.LayerIndex);
        if (c != 0)
        {
            return c;
        }

        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    private static int CompareOverlays(ScreenOverlay a, ScreenOverlay b)
    {
        var c = a.AboveUI.CompareTo(b.AboveUI);
        if (c != 0)
        {
            return c;
        }

        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
