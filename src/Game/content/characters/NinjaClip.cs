namespace Dartwind.Game.Content;

/// <summary>The poses of one ninja animation, how fast they play and whether they loop.</summary>
internal sealed record NinjaClip(string Name, NinjaPose[] Poses, float FrameRate, bool Loop);
