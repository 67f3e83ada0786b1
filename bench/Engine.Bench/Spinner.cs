namespace Dartwind.Engine.Bench;

/// <summary>A behaviour whose Update does trivial work, for timing the frame loop itself.</summary>
internal sealed class Spinner : Behaviour
{
    public float Angle;

    protected internal override void Update() => Angle += 90f * Time.DeltaTime;
}
