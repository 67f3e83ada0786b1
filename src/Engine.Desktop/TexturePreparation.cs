namespace Dartwind.Engine.Desktop;

using System.Diagnostics;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

/// <summary>
/// Uploads the art a loaded scene can show before its frames show it, so a thing first seen during play (a foe
/// waking, a hazard coming into view, a panel's icons) finds its texture on the GPU: every sprite of the scene's
/// renderers, of their animations' frames and of its UI images, shown or hidden. Uploading is the device's thread's
/// work, so it is spread over the frames after a load, a few milliseconds a frame.
/// </summary>
internal sealed class TexturePreparation
{
    private readonly HashSet<Texture> wanted = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<Texture> pending = new();

    /// <summary>True while some texture wanted is not yet uploaded.</summary>
    public bool IsBusy => pending.Count > 0;

    public void Collect(Scene scene)
    {
        foreach (GameObject root in scene.RootObjects)
        {
            foreach (SpriteRenderer renderer in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            {
                Want(renderer.Sprite);
            }

            foreach (Animator animator in root.GetComponentsInChildren<Animator>(includeInactive: true))
            {
                if (animator.Controller is not { } controller)
                {
                    continue;
                }

                foreach (AnimatorState state in controller.States)
                {
                    if (state.Clip is { } clip)
                    {
                        foreach (Sprite frame in clip.Frames)
                        {
                            Want(frame);
                        }
                    }
                }
            }

            foreach (UIImage image in root.GetComponentsInChildren<UIImage>(includeInactive: true))
            {
                Want(image.Sprite);
            }
        }
    }

    /// <summary>Uploads the next texture waiting, then more while <paramref name="budget"/> lasts.</summary>
    public void UploadSome(TextureCache textures, TimeSpan budget)
    {
        long start = Stopwatch.GetTimestamp();
        while (pending.TryDequeue(out Texture? next))
        {
            textures.Get(next);
            if (Stopwatch.GetElapsedTime(start) >= budget)
            {
                return;
            }
        }
    }

    private void Want(Sprite? sprite)
    {
        if (sprite?.Texture is { } texture && wanted.Add(texture))
        {
            pending.Enqueue(texture);
        }
    }
}
