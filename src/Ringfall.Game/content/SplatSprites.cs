using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;

namespace Ringfall.Game.Content;

/// <summary>
/// White splat pictures drawn in code (soft-edged blobs with droplets), tinted by the ball's colour. They share one
/// texture, side by side: a ring the ball bounced on for minutes holds hundreds of splats, and each change of texture
/// between two of them would be a draw call of its own, whose state the GL driver holds until the frame is drawn.
/// </summary>
public static class SplatSprites
{
    public static List<Sprite> Create(int count = 4, int size = 64)
    {
        // A column of clear white between pictures: filtering at one picture's rim samples what clamping its own
        // texture would.
        var texture = new Texture("Splats", count * (size + 1) - 1, size);
        for (int i = 0; i < texture.Pixels.Length; i += 4) texture.Pixels[i] = texture.Pixels[i + 1] = texture.Pixels[i + 2] = 255;
        var sprites = new List<Sprite>(count);
        for (int v = 0; v < count; v++)
        {
            Draw(texture, v * (size + 1), v, size);
            sprites.Add(new Sprite($"Splat {v}", texture, size / 0.7f, new TextureRegion(v * (size + 1), 0, size, size)));
        }
        return sprites;
    }

    private static void Draw(Texture texture, int left, int variant, int size)
    {
        var random = new GameRandom(7919 * (variant + 1));
        int lobes = 5 + variant;
        var phase = new float[lobes];
        for (int i = 0; i < lobes; i++) phase[i] = random.Range(0f, MathF.Tau);
        var drops = new (float X, float Y, float R)[3 + variant % 3];
        for (int i = 0; i < drops.Length; i++)
        {
            float a = random.Range(0f, MathF.Tau);
            float d = random.Range(0.62f, 0.85f);
            drops[i] = (MathF.Cos(a) * d, MathF.Sin(a) * d, random.Range(0.05f, 0.1f));
        }
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f;
                float w = (y + 0.5f) / size * 2f - 1f;
                float angle = MathF.Atan2(w, u);
                float radius = 0.42f;
                for (int i = 0; i < lobes; i++) radius += 0.05f * MathF.Sin(angle * (i + 2) + phase[i]) / (i + 1);
                float dist = MathF.Sqrt(u * u + w * w);
                float alpha = Math.Clamp((radius - dist) * size * 0.25f, 0f, 1f);
                foreach (var (dx, dy, r) in drops)
                {
                    float dd = MathF.Sqrt((u - dx) * (u - dx) + (w - dy) * (w - dy));
                    alpha = MathF.Max(alpha, Math.Clamp((r - dd) * size * 0.25f, 0f, 1f));
                }
                texture.SetPixel(left + x, y, new Color(1f, 1f, 1f, alpha * 0.9f));
            }
    }
}
