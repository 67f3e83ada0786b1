using System.Numerics;

namespace Dartwind.Engine;

/// <summary>
/// A named recipe that builds a fresh object tree (a prefab). The builder receives the new root, already named,
/// and adds components and children; Awake of everything in the tree runs only once the builder is done and the
/// root is placed.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> _build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal GameObject Create(Scene scene, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var root = new GameObject(Name, scene) { Suspended = true };
        root.RefreshActiveInHierarchy();
        try
        {
            _build(root);
        }
        catch (Exception e)
        {
            scene.Runtime.Log.Error($"Template '{Name}' failed to build: {e}");
        }

        if (parent != null)
        {
            root.Transform.SetParent(parent, false);
        }

        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        root.Suspended = false;
        root.RefreshActiveInHierarchy();
        return root;
    }

    public override string ToString() => Name;
}
