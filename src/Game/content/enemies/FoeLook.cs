using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>How one kind of enemy is painted: its colours, build and what it carries.</summary>
internal sealed record FoeLook(
    Color Body,
    Color Light,
    Color Skin,
    int BodyWidth,
    int BodyHeight,
    int LegLength,
    FoeHead Head,
    FoeWeapon Weapon);
