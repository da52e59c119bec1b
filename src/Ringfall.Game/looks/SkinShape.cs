namespace Ringfall.Game.Looks;

/// <summary>The shapes a ball skin can take, each fitting a ball of radius 0.5 around the origin.</summary>
public enum SkinShape
{
    Sphere,
    RoundedCube,
    Gem,
    Donut,
    Capsule,
    Cog,
    Star,
}
