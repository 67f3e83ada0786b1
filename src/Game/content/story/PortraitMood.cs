namespace Dartwind.Game.Content;

/// <summary>The faces a portrait can pull.</summary>
internal enum PortraitMood
{
    Normal,
    Cry,
    Sad,
    Smile,
    Angry,
}
