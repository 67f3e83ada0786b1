using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>The world choice and level map: a holder over the whole screen with the map inside and the way back.</summary>
public static class WorldChoicePanel
{
    public static GameObject Build(Transform parent, MainMenuHomeScene home, Action<Transform> placeMap)
    {
        // Its own sky covers the balances and the ground, which the map's corners and footer use.
        var root = MenuStyle.Fill(parent, "WorldsChoose");
        MenuStyle.Box(root, MenuStyle.Backdrop);
        placeMap(root.Transform);
        OperationClick.Only(MenuStyle.Button(root.Transform, "Back", 24f, 20f, 160f, 48f, "Back", size: MenuStyle.SmallSize))
            .OnClick.AddListener(home.OpenStartMenu);
        return root;
    }
}
