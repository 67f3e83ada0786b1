namespace Dartwind.Engine;

public enum SendMessageOptions
{
    /// <summary>No receiver is fine.</summary>
    DontRequireReceiver,

    /// <summary>No receiver is logged as an error.</summary>
    RequireReceiver,
}
