namespace Dartwind.Engine.Animation;

/// <summary>An operation called by name on the animated object's behaviours when a clip reaches a frame.</summary>
public readonly record struct AnimationEvent(int Frame, string FunctionName, object? Argument);
