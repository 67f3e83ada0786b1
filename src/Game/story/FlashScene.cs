using System.Collections;
using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>The splash: its picture stays <see cref="delay"/> seconds, then <see cref="sceneLoad"/> loads behind a progress bar.</summary>
public sealed class FlashScene : Behaviour
{
    public string sceneLoad = "scene name";
    public float delay = 2f;
    public Slider? slider;
    public UIText? progressText;

    protected override void Start() => StartSequence(Show());

    private IEnumerator Show()
    {
        yield return new WaitForSeconds(delay);
        yield return SceneLoading.Load(Runtime, sceneLoad, slider, progressText);
    }
}
