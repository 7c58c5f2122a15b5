using Fireline.Platform.Effects;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// Materials' drawn colours (<see cref="Colors.Of"/>) as packed vertex bytes, worked out again
/// only when a material's colours change: a crowd's parts would otherwise look their colours up
/// by name thousands of times a frame.
/// </summary>
internal sealed class PackedColors
{
    // Materials come and go with the enemies that own them; past this many the table starts again.
    const int MaxKept = 4096;

    readonly Dictionary<Material, (int Version, uint Packed)> known = new();

    public uint Of(Material m)
    {
        if (known.TryGetValue(m, out var entry) && entry.Version == m.Version) return entry.Packed;
        if (known.Count >= MaxKept) known.Clear();
        uint packed = Colors.Packed(Colors.Of(m));
        known[m] = (m.Version, packed);
        return packed;
    }
}
