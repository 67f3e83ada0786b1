/*
 * Gives the object's existing audio source its clip and plays it at start; with no source it logs
 * a warning and stays silent.
 */
using Dartwind.Engine;
using Dartwind.Engine.Audio;

namespace Dartwind.Game;

/// <summary>Starts a looping sound on the object's own audio source.</summary>
public sealed class Sound3DObject : Behaviour
{
    public AudioClip? loop3DSound;
    public AudioSource? ascr;

    protected override void Start()
    {
        ascr = GetComponent<AudioSource>();
        if (ascr == null)
        {
            Runtime.Log.Warning($"Sound3DObject on '{Name}' has no audio source.");
            return;
        }

        // The clip must be set before Play.
        ascr.Clip = loop3DSound;
        ascr.Play();
    }
}
