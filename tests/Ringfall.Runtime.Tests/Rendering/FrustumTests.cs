using System.Numerics;
using Ringfall.Runtime.Rendering;

namespace Ringfall.Runtime.Tests.Rendering;

public class FrustumTests
{
    [Theory]
    // a unit box centred at (x, y, z) seen by a camera at the origin looking along +z, 60° vertical, 9:16
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(0f, 12f, 10f, false)]
    [InlineData(0f, 5f, 10f, true)]
    [InlineData(8f, 0f, 10f, false)]
    [InlineData(3f, 0f, 10f, true)]
    [InlineData(0f, 0f, 300f, false)]
    public void Boxes_outside_the_view_volume_are_culled(float x, float y, float z, bool visible)
    {
        var host = new Host(new HostOptions { Seed = 1 });
        var camera = host.CreateObject("camera").AddComponent(new Camera { FieldOfView = 60f, Far = 200f });
        var frustum = camera.GetFrustum(9f / 16f);
        var c = new Vector3(x, y, z);
        Assert.Equal(visible, frustum.Intersects(new Bounds(c - new Vector3(0.5f), c + new Vector3(0.5f))));
    }
}
