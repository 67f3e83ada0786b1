using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// Puts an effect where something happened: a copy from the scene's pool when the pool holds that template
/// (placed first, then switched on), else a fresh object.
/// </summary>
public static class EffectSpawner
{
    public static GameObject? Place(Template? effect, Vector3 position, Scene scene)
    {
        if (effect == null)
        {
            return null;
        }

        if (SpawnSystemHelper.HasPool(effect))
        {
            var copy = SpawnSystemHelper.GetNextObject(effect, false)!;
            copy.Transform.Position = position;
            copy.Transform.Rotation = Quaternion.Identity;
            copy.SetActive(true);
            return copy;
        }

        return scene.Instantiate(effect, position, Quaternion.Identity);
    }
}
