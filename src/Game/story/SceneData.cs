using Dartwind.Engine;
using Dartwind.Engine.Audio;

namespace Dartwind.Game;

/// <summary>One page of a story comic: its caption, how long it stays, its picture and its sound.</summary>
public sealed class SceneData
{
    public string message = string.Empty;
    public float sceneLengthTime = 3f;

    /// <summary>Mute the music from this page on.</summary>
    public bool stopBackgroundMusic;

    /// <summary>Shown when the page starts (the page's picture).</summary>
    public GameObject? activeObj;

    public AudioClip? sound;
}
