namespace Dartwind.Game;

/// <summary>
/// What each upgradable item is called and what its steps cost and give. A step's power is the item's whole bonus
/// once that step is bought: extra damage per sword strike (the sword does 50) or per dart (30), extra darts
/// carried, the percentage of each hit the shield blocks, and seconds taken off the dodge's 3-second cooldown.
/// </summary>
public static class UpgradeSteps
{
    public static string NameOf(UPGRADE_ITEM_TYPE item) => item switch
    {
        UPGRADE_ITEM_TYPE.sword => "Sword",
        UPGRADE_ITEM_TYPE.dart => "Darts",
        UPGRADE_ITEM_TYPE.dartHoler => "Dart pouch",
        UPGRADE_ITEM_TYPE.shield => "Shield",
        _ => "Dodge",
    };

    /// <summary>What the bonus counts, shown under it.</summary>
    public static string UnitOf(UPGRADE_ITEM_TYPE item) => item switch
    {
        UPGRADE_ITEM_TYPE.sword => "damage per strike",
        UPGRADE_ITEM_TYPE.dart => "damage per dart",
        UPGRADE_ITEM_TYPE.dartHoler => "darts carried",
        UPGRADE_ITEM_TYPE.shield => "% of each hit blocked",
        _ => "seconds of cooldown",
    };

    /// <summary>A fresh list of the item's steps, cheapest first.</summary>
    public static List<UpgradeValue> For(UPGRADE_ITEM_TYPE item) => item switch
    {
        UPGRADE_ITEM_TYPE.sword => [new(100, 10f), new(200, 20f), new(350, 30f), new(550, 45f), new(800, 60f)],
        UPGRADE_ITEM_TYPE.dart => [new(100, 5f), new(200, 10f), new(350, 15f), new(550, 25f), new(800, 35f)],
        UPGRADE_ITEM_TYPE.dartHoler => [new(150, 1f), new(300, 2f), new(500, 3f), new(750, 5f)],
        UPGRADE_ITEM_TYPE.shield => [new(150, 10f), new(300, 20f), new(500, 30f)],
        _ => [new(200, 1f), new(450, 2f)],
    };
}
