namespace Dartwind.Game.Content;

/// <summary>
/// A component that checks the values a map gave it once the map is built: each problem it adds is reported with
/// the file and the object, and the component puts a working value in place of the bad one.
/// </summary>
public interface IPlacementCheck
{
    void CheckPlacement(List<string> problems);
}
