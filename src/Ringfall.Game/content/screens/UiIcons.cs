/*
 * Draws the interface's icons as white sprites from distance functions, with no image files. The
 * constructor gives Draw one function per icon; Draw evaluates it at each pixel's centre, where
 * negative means inside, and turns the result into alpha. Shapes are joined with Min and cut out
 * with Max of a negated distance, from the building blocks Segment, RoundedBox and Ellipse. Shapes
 * live in a square from -1 to 1 with y pointing up. Screens get the set through Shared, as the
 * constructor is private.
 */
using System.Numerics;
using Ringfall.Runtime;
using Ringfall.Runtime.Rendering;

namespace Ringfall.Game.Content.Screens;

/// <summary>
/// White anti-aliased button icons drawn from signed distances at start-up (speaker, note, lock, tick, star,
/// pause, back, next, palette, gear), each with an "off" variant where it is a switch. Tinted by the image colour.
/// </summary>
public sealed class UiIcons
{
    private const int SIZE = 96;

    private UiIcons()
    {
        SoundOn = Draw("Sound on", p => Min(Speaker(p), Waves(p)));
        SoundOff = Draw("Sound off", p => Min(Speaker(p), Cross(p - new Vector2(0.5f, 0f), 0.22f)));
        MusicOn = Draw("Music on", Note);
        MusicOff = Draw("Music off", p => Struck(Note(p), p));
        Lock = Draw("Lock", LockShape);
        Tick = Draw("Tick", p => Min(Segment(p, new(-0.55f, 0f), new(-0.15f, -0.4f), 0.13f), Segment(p, new(-0.15f, -0.4f), new(0.6f, 0.45f), 0.13f)));
        Star = Draw("Star", p => StarShape(p, 0.85f, 0.4f));
        Pause = Draw("Pause", p => Min(RoundedBox(p - new Vector2(-0.28f, 0f), new(0.13f, 0.6f), 0.06f), RoundedBox(p - new Vector2(0.28f, 0f), new(0.13f, 0.6f), 0.06f)));
        Back = Draw("Back", p => Min(Segment(p, new(0.25f, 0.55f), new(-0.3f, 0f), 0.14f), Segment(p, new(-0.3f, 0f), new(0.25f, -0.55f), 0.14f)));
        Next = Draw("Next", p => Min(Segment(p, new(-0.25f, 0.55f), new(0.3f, 0f), 0.14f), Segment(p, new(0.3f, 0f), new(-0.25f, -0.55f), 0.14f)));
        Gear = Draw("Settings", GearShape);
        // A disc of radius 0.78 with four round holes. At the centre of the large hole the disc
        // gives about -0.37 and the negated hole 0.2; Max picks 0.2, which is outside, so the
        // pixel stays clear.
        Palette = Draw("Skins", p => Max(p.Length() - 0.78f, -Min(Vector2.Distance(p, new(0.28f, -0.3f)) - 0.2f,
            Min(Vector2.Distance(p, new(-0.3f, 0.25f)) - 0.13f, Min(Vector2.Distance(p, new(0.05f, 0.42f)) - 0.13f, Vector2.Distance(p, new(-0.38f, -0.15f)) - 0.13f)))));
        // The radius stops at 0.92 to leave nearly 4 pixels of margin, so the soft edge is not cut
        // off by the texture's border.
        Disc = Draw("Disc", p => p.Length() - 0.92f);
    }

    public Sprite SoundOn { get; }
    public Sprite SoundOff { get; }
    public Sprite MusicOn { get; }
    public Sprite MusicOff { get; }
    public Sprite Lock { get; }
    public Sprite Tick { get; }
    public Sprite Star { get; }
    public Sprite Pause { get; }
    public Sprite Back { get; }
    public Sprite Next { get; }
    public Sprite Gear { get; }
    public Sprite Palette { get; }

    /// <summary>A filled circle: round badges and the level markers of progress bars.</summary>
    public Sprite Disc { get; }

    /// <summary>
    /// Null until Shared is first read. Threads racing on that first read may each draw a set, but
    /// the first one stored is what they all receive.
    /// </summary>
    private static UiIcons? _shared;

    /// <summary>The icons, drawn on first use and shared by every screen of the process.</summary>
    public static UiIcons Shared => LazyInitializer.EnsureInitialized(ref _shared, static () => new UiIcons());

    private static Sprite Draw(string name, Func<Vector2, float> distance)
    {
        var texture = new Texture(name, SIZE, SIZE);
        float pixel = 2f / SIZE;
        for (int y = 0; y < SIZE; y++)
            for (int x = 0; x < SIZE; x++)
            {
                // The half pixel samples centres, and y is flipped because shapes point up while
                // rows are taken as running down. Pixel (0, 0) becomes about (-0.99, 0.99).
                var p = new Vector2((x + 0.5f) * pixel - 1f, 1f - (y + 0.5f) * pixel);
                // Blends the edge over one pixel: a centre on the outline gets 0.5, half a pixel
                // inside gets 1, half a pixel outside gets 0.
                float coverage = Math.Clamp(0.5f - distance(p) / pixel, 0f, 1f);
                if (coverage > 0f) texture.SetPixel(x, y, new Color(1f, 1f, 1f, coverage));
            }
        return new Sprite(name, texture, SIZE);
    }

    private static float Min(float a, float b) => MathF.Min(a, b);
    private static float Max(float a, float b) => MathF.Max(a, b);

    private static float Speaker(Vector2 p)
    {
        float box = RoundedBox(p - new Vector2(-0.5f, 0f), new(0.16f, 0.22f), 0.04f);
        // The cone: a trapezoid widening to the right.
        float halfHeight = 0.22f + (p.X + 0.4f) * 0.75f;
        float cone = Max(MathF.Abs(p.Y) - halfHeight, Max(-0.42f - p.X, p.X - 0.1f));
        return Min(box, cone);
    }

    private static float Waves(Vector2 p)
    {
        var q = p - new Vector2(0.05f, 0f);
        float angle = MathF.Abs(MathF.Atan2(q.Y, q.X));
        // Any value well above half a pixel counts as empty, so 1 limits the two arcs to a wedge
        // of 0.8 radians either side of the x axis.
        if (angle > 0.8f || q.X < 0f) return 1f;
        float r = q.Length();
        return Min(MathF.Abs(r - 0.38f) - 0.07f, MathF.Abs(r - 0.66f) - 0.07f);
    }

    private static float Note(Vector2 p)
    {
        float head1 = Ellipse(p - new Vector2(-0.42f, -0.5f));
        float head2 = Ellipse(p - new Vector2(0.42f, -0.38f));
        float stem1 = RoundedBox(p - new Vector2(-0.22f, 0.05f), new(0.06f, 0.55f), 0.02f);
        float stem2 = RoundedBox(p - new Vector2(0.62f, 0.17f), new(0.06f, 0.55f), 0.02f);
        // The beam rises by 0.12, matching the second head and stem, which sit 0.12 higher than
        // the first.
        float beam = Segment(p, new(-0.22f, 0.58f), new(0.62f, 0.7f), 0.1f);
        return Min(Min(head1, head2), Min(Min(stem1, stem2), beam));
    }

    /// <summary>A shape with a diagonal stroke through it and a clear gap either side of the stroke.</summary>
    private static float Struck(float shape, Vector2 p)
    {
        float stroke = Segment(p, new(-0.8f, 0.8f), new(0.8f, -0.8f), 0.07f);
        float gap = Segment(p, new(-0.8f, 0.8f), new(0.8f, -0.8f), 0.16f);
        // The gap is cut before the stroke is added; the other way round it would erase the stroke
        // too. Radii of 0.16 and 0.07 leave 0.09 clear on each side.
        return Min(Max(shape, -gap), stroke);
    }

    private static float LockShape(Vector2 p)
    {
        float body = RoundedBox(p - new Vector2(0f, -0.25f), new(0.55f, 0.42f), 0.1f);
        var c = new Vector2(0f, 0.2f);
        // Above the centre the shackle is half a ring; below it, straight legs run down to 0.05
        // and into the body, whose top is at 0.17. Without them a gap would show.
        float shackle = p.Y > c.Y
            ? MathF.Abs(Vector2.Distance(p, c) - 0.34f) - 0.09f
            : Min(Segment(p, new(-0.34f, 0.2f), new(-0.34f, 0.05f), 0.09f), Segment(p, new(0.34f, 0.2f), new(0.34f, 0.05f), 0.09f));
        return Min(body, shackle);
    }

    private static float GearShape(Vector2 p)
    {
        // Eight flat-topped teeth around a ring with a round hole.
        float angle = MathF.Atan2(p.Y, p.X);
        // The steep cosine is clamped, so it rests at 1 where the cosine exceeds 0.2 and at 0
        // below -0.2. That gives flat tops at radius 0.8, flat valleys at 0.6 and short flanks
        // between.
        float tooth = Math.Clamp(MathF.Cos(angle * 8f) * 2.5f + 0.5f, 0f, 1f);
        float outline = (p.Length() - (0.6f + 0.2f * tooth)) * 0.75f;
        return Max(outline, -(p.Length() - 0.26f));
    }

    private static float Ellipse(Vector2 p) => new Vector2(p.X / 1.25f, p.Y).Length() - 0.2f;

    private static float Cross(Vector2 p, float size) =>
        Min(Segment(p, new(-size, -size), new(size, size), 0.08f), Segment(p, new(-size, size), new(size, -size), 0.08f));

    private static float RoundedBox(Vector2 p, Vector2 half, float corner)
    {
        // The corner is taken off the half size here and added back as a radius at the end, so
        // half is the full outer extent, rounding included.
        var q = Vector2.Abs(p) - half + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        // Clamping t to the ends gives the line round caps. The points a and b must differ, or
        // this divides zero by zero and yields NaN.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    private static float StarShape(Vector2 p, float outer, float inner)
    {
        // Radius of a five-pointed star's outline at this angle, pointing up.
        float angle = MathF.Atan2(p.X, p.Y);
        float sector = MathF.PI / 5f;
        // Folds the angle to 1 at a point and 0 in a notch. The second remainder is needed because
        // % keeps the sign: -10 degrees becomes 62, and 10 stays 10, both 26 from 36, so the two
        // sides match. Squaring a then bends the edges inward.
        float a = MathF.Abs(((angle % (2 * sector)) + 2 * sector) % (2 * sector) - sector) / sector;
        float radius = inner + (outer - inner) * a * a;
        return (p.Length() - radius) * 0.8f;
    }
}
