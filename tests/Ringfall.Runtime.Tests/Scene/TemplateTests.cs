using Ringfall.Runtime.Scene;

namespace Ringfall.Runtime.Tests.Scene;

public class TemplateTests
{
    private sealed class Marker : Component;

    private readonly Host _host = new(new HostOptions { Seed = 1 });

    [Fact]
    public void A_typed_copy_answers_its_root_component_even_when_the_root_starts_inactive()
    {
        var template = new Template<Marker>("Hidden", h =>
        {
            var go = h.CreateObject("Hidden");
            go.AddComponent<Marker>();
            go.SetActive(false);
            return go;
        });
        var copy = _host.Instantiate(template);
        Assert.Equal("Hidden", copy.GameObject.Name);
        Assert.NotSame(copy, template.AssetComponent(_host));
    }

    [Fact]
    public void A_holder_copy_answers_the_component_it_shows_and_one_that_shows_none_throws()
    {
        var holder = new Template<Marker>("Holder", h =>
        {
            var root = h.CreateObject("Holder");
            var hidden = h.CreateObject("A", root.Transform);
            hidden.AddComponent<Marker>();
            hidden.SetActive(false);
            h.CreateObject("B", root.Transform).AddComponent<Marker>();
            return root;
        });
        Assert.Equal("B", _host.Instantiate(holder).GameObject.Name);
        Assert.Equal("A", holder.AssetComponent(_host).GameObject.Name);

        var empty = new Template<Marker>("Empty", h => h.CreateObject("Empty"));
        Assert.Throws<InvalidOperationException>(() => _host.Instantiate(empty));
        Assert.Throws<InvalidOperationException>(() => empty.AssetComponent(_host));
    }
}
