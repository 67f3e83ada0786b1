using System.Collections;
using Dartwind.Engine.Audio;

namespace Dartwind.Game.Content;

/// <summary>A read-only list of catalogue clips that makes each one only when it is read.</summary>
internal sealed class LazyClipList(IReadOnlyList<GameSound> sounds) : IReadOnlyList<AudioClip>
{
    public int Count => sounds.Count;

    public AudioClip this[int index] => sounds[index].Clip;

    public IEnumerator<AudioClip> GetEnumerator()
    {
        for (var i = 0; i < sounds.Count; i++)
        {
            yield return sounds[i].Clip;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
