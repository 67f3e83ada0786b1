/*
 * Gives a fixed device id and records addresses instead of opening them, reporting success each
 * time.
 */
using Dartwind.Game.Platform;

namespace Dartwind.Game.Tests;

internal sealed class FakeDevice : IDeviceServices
{
    public List<string> Opened { get; } = new();

    public string DeviceId => "0123456789abcdef0123456789abcdef";

    public bool OpenAddress(string address)
    {
        Opened.Add(address);
        return true;
    }
}
