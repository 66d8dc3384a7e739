namespace Ringfall.Engine;

/// <summary>A pair of colliders by serial, lower first, for the sets of pairs touching this step and the last.</summary>
internal readonly record struct ContactKey(long Low, long High)
{
    public static ContactKey Of(Collider a, Collider b) =>
        a.Serial < b.Serial ? new ContactKey(a.Serial, b.Serial) : new ContactKey(b.Serial, a.Serial);
}
