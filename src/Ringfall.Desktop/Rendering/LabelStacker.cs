namespace Ringfall.Desktop;

/// <summary>The screen box of all labels over one object, and how far it must rise to clear nearer objects' labels.</summary>
internal struct LabelBox
{
    public object Owner;
    public float Depth;
    public float MinX;
    public float MinY;
    public float MaxX;
    public float MaxY;
    public float Lift;

    public readonly bool Overlaps(in LabelBox other, float gap) =>
        MinX < other.MaxX + gap && other.MinX < MaxX + gap &&
        MinY - Lift < other.MaxY - other.Lift + gap && other.MinY - other.Lift < MaxY - Lift + gap;
}

/// <summary>
/// Keeps the labels of nearby cars apart: the nearest object's labels stay where they are, and each farther
/// object's labels rise above any nearer ones they would cover, so names stack instead of running together.
/// </summary>
internal static class LabelStacker
{
    public const float Gap = 2f;

    private static readonly Comparison<LabelBox> sNearFirst = (a, b) => a.Depth.CompareTo(b.Depth);

    public static void Stack(List<LabelBox> boxes)
    {
        boxes.Sort(sNearFirst);
        for (var i = 1; i < boxes.Count; i++)
        {
            var box = boxes[i];
            // Rising past one box can meet another placed higher; each pass moves strictly up, so it ends.
            for (var pass = 0; pass < i; pass++)
            {
                var moved = false;
                for (var j = 0; j < i; j++)
                {
                    if (!box.Overlaps(boxes[j], Gap)) continue;
                    box.Lift = box.MaxY - (boxes[j].MinY - boxes[j].Lift) + Gap;
                    moved = true;
                }
                if (!moved) break;
            }
            boxes[i] = box;
        }
    }
}
