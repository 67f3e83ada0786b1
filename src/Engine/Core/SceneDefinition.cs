namespace Dartwind.Engine;

/// <summary>A registered scene: its name, build index and the builder that fills a fresh scene.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<Scene> Build);
