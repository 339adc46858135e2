namespace Hollowmere.Engine.Persistence;

/// <summary>
/// One named part of the system save data. Each section writes and reads its own bytes, beginning with its
/// 32-bit version; the system save data stores them under <see cref="SaveKey"/>.
/// </summary>
public interface IBinarySection
{
    string SaveKey { get; }

    void Write(BinaryWriter writer);

    /// <summary>Reads the bytes <see cref="Write"/> made; throws <see cref="SaveDataException"/> for bytes it cannot trust.</summary>
    void Read(BinaryReader reader);

    /// <summary>Puts the section back to the values it has before anything was stored.</summary>
    void InitDefault();
}
