namespace Ringfall.Game.Looks;

/// <summary>Outlines of the flat skins as radius by angle, shared by their meshes and icons (radius 0.5 at most).</summary>
internal static class SkinOutlines
{
    /// <summary>A cog of ten rounded teeth.</summary>
    public static float Cog(float angle)
    {
        float wave = MathF.Tanh(3f * MathF.Sin(10f * angle)) / MathF.Tanh(3f);
        return 0.42f + 0.08f * wave;
    }

    /// <summary>A five-pointed star with softened points.</summary>
    public static float Star(float angle)
    {
        float c = MathF.Abs(MathF.Cos(2.5f * (angle - MathF.PI / 2f)));
        return 0.24f + 0.26f * c * c * c;
    }
}
