using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>The world choice and level map: a holder over the whole screen with the map inside and the way back.</summary>
public static class WorldChoicePanel
{
    public static GameObject Build(Transform parent, MainMenuHomeScene home, Action<Transform> placeMap)
    {
        var root = MenuStyle.Fill(parent, "WorldsChoose");
        placeMap(root.Transform);
        MenuStyle.Button(root.Transform, "Back", 24f, 20f, 160f, 48f, "Back", size: MenuStyle.SmallSize)
            .OnClick.AddListener(home.OpenStartMenu);
        return root;
    }
}
