namespace Dartwind.Engine;

/// <summary>
/// Maps resource paths (for example "HealthBar" or "LevelMap/Final Level/Level Map 4") to templates.
/// Paths are registered one by one or answered by a provider for a whole prefix.
/// </summary>
public sealed class Resources
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly List<(string Prefix, Func<string, Template?> Provider)> _providers = new();
    private readonly GameRuntime _runtime;

    internal Resources(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    public void Register(string path, Template template) => _templates[Normalize(path)] = template;

    /// <summary>Answers every path under <paramref name="prefix"/>; the provider gets the whole path and may return null.</summary>
    public void RegisterProvider(string prefix, Func<string, Template?> provider) => _providers.Add((Normalize(prefix), provider));

    public bool Contains(string path) => TryFind(path, out _);

    /// <summary>The template at the path, or null with an error in the log.</summary>
    public Template? Load(string path)
    {
        if (TryFind(path, out var template))
        {
            return template;
        }

        _runtime.Log.Error($"Resource not found: \"{path}\".");
        return null;
    }

    private bool TryFind(string path, out Template? template)
    {
        template = null;
        if (string.IsNullOrWhiteSpace(path))
        {
            return false;
        }

        var key = Normalize(path);
        if (_templates.TryGetValue(key, out template))
        {
            return true;
        }

        foreach (var (prefix, provider) in _providers)
        {
            if (!key.StartsWith(prefix, StringComparison.Ordinal))
            {
                continue;
            }

            try
            {
                template = provider(key);
            }
            catch (Exception e)
            {
                _runtime.Log.Error($"Resource provider for \"{prefix}\" failed on \"{path}\": {e.Message}");
                template = null;
            }

            if (template != null)
            {
                _templates[key] = template;
                return true;
            }
        }

        return false;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
