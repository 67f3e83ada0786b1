using System.Collections;
using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>Loads a scene in the background and shows how far it has got on an optional bar and percent label.</summary>
internal static class SceneLoading
{
    public static IEnumerator Load(GameRuntime runtime, string sceneName, Slider? slider, UIText? progressText)
    {
        var view = new LoadingProgressView();
        view.Show(0f, slider, progressText);
        var operation = runtime.Scenes.LoadSceneAsync(sceneName);
        if (operation == null)
        {
            runtime.Log.Error($"The scene \"{sceneName}\" could not be loaded.");
            yield break;
        }

        while (!operation.IsDone)
        {
            view.Show(operation, slider, progressText);
            yield return WaitForEndOfFrame.Instance;
        }
    }
}
