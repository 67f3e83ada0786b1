using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>Who counts as "the player" for the camera's triggers.</summary>
internal static class CameraPlayer
{
    /// <summary>The level's registered player object, or the object the level camera was told to follow.</summary>
    public static bool IsPlayerObject(GameObject go)
    {
        var player = GameManager.Instance?.Player;
        if (player != null && !player.IsDestroyed && player.GameObject == go)
        {
            return true;
        }

        var camera = CameraFollow.Instance;
        return camera != null && !camera.IsDestroyed && camera.target != null && camera.target.GameObject == go;
    }

    /// <summary>A collider's object carries a <see cref="Player"/> (on itself or a parent), or is the followed player.</summary>
    public static bool CarriesPlayer(GameObject go) => go.GetComponentInParent<Player>() != null || IsPlayerObject(go);
}
