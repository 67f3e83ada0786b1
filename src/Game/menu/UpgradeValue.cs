namespace Dartwind.Game;

/// <summary>One step of an upgrade: what it costs and the bonus the item has once it is bought.</summary>
public sealed class UpgradeValue
{
    public int price = 100;
    public float power = 1f;

    public UpgradeValue()
    {
    }

    public UpgradeValue(int price, float power)
    {
        this.price = price;
        this.power = power;
    }
}
