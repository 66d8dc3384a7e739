using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Places the active children of its object in rows of <see cref="Columns"/> cells, in child order, from the top left.
/// Each child is pinned at its cell's centre, so a child drawn larger (a selected tab) grows evenly on every side.
/// </summary>
public class UiGridLayout : Component
{
    public int Columns = 1;
    public Vector2 CellSize = new(100, 100);
    public Vector2 Spacing = new(10, 10);

    protected override void Update() => Arrange();

    public void Arrange()
    {
        var index = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf) continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect == null) continue;
            var column = index % Columns;
            var row = index / Columns;
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new Vector2(column * (CellSize.X + Spacing.X), row * (CellSize.Y + Spacing.Y)) + CellSize / 2f;
            rect.SizeDelta = CellSize;
            index++;
        }
    }
}
