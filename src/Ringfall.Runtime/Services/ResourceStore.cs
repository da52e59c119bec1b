namespace Ringfall.Runtime;

/// <summary>Assets reachable by name; the same object is handed out on every load.</summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, object> _items = new(StringComparer.Ordinal);

    public void Register(string name, object asset) => _items[name] = asset;

    /// <summary>The asset registered under <paramref name="name"/> when it is a <typeparamref name="T"/>; otherwise none.</summary>
    public T? Load<T>(string name) where T : class => _items.TryGetValue(name, out var v) ? v as T : null;
}
