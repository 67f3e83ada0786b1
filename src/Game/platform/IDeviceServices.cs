namespace Dartwind.Game.Platform;

/// <summary>Services of the machine the game runs on.</summary>
public interface IDeviceServices
{
    /// <summary>A random identifier made once for this installation and kept in the user data folder.</summary>
    string DeviceId { get; }

    /// <summary>Asks the system to open a web or store address; returns false when it could not.</summary>
    bool OpenAddress(string address);
}
