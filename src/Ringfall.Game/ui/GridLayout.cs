using System.Numerics;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// Places the active child rects of its object in rows of <see cref="_columns"/> cells from the top, each row
/// centred, so children added or switched off later fall into place (skin tiles, a pop-up's buttons).
/// </summary>
public sealed class GridLayout : Component
{
    internal int _columns = 3;
    internal Vector2 _cell = new(240, 240);
    internal Vector2 _spacing = new(30, 30);

    protected override void OnUpdate() => Arrange();

    /// <summary>Lays the children out now.</summary>
    public void Arrange()
    {
        var children = Transform.Children;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf && children[i].GameObject.GetComponent<UIRect>() is not null) count++;
        int index = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf || go.GetComponent<UIRect>() is not { } rect) continue;
            int row = index / _columns, column = index % _columns;
            int inRow = Math.Min(_columns, count - row * _columns);
            float x = (column - (inRow - 1) / 2f) * (_cell.X + _spacing.X);
            float y = -row * (_cell.Y + _spacing.Y) - _cell.Y / 2f;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new Vector2(x, y);
            index++;
        }
    }
}
