using Hollowmere.Engine.Persistence;

namespace Hollowmere.Engine.Tests.Persistence;

internal static class Hex
{
    /// <summary>Bytes from hex digits; spaces and line breaks are ignored.</summary>
    public static byte[] Parse(string hex) =>
        Convert.FromHexString(string.Concat(hex.Where(c => !char.IsWhiteSpace(c))));

    /// <summary>
    /// Gives upper-case digits without spaces, so expected strings have to be written that way.
    /// </summary>
    public static string Of(ReadOnlySpan<byte> bytes) => Convert.ToHexString(bytes);
}

internal static class Sections
{
    public static byte[] Write(IBinarySection section)
    {
        using var stream = new MemoryStream();
        // The writer is disposed first so that everything is flushed; ToArray still works on the
        // stream this closes.
        using (var writer = new BinaryWriter(stream)) section.Write(writer);
        return stream.ToArray();
    }

    public static void Read(IBinarySection section, byte[] bytes, string fileName = "test.sav")
    {
        using var reader = new SaveDataReader(bytes, fileName);
        section.Read(reader);
        // The section must use up its bytes exactly; anything left over means that its Read and
        // Write disagree.
        Assert.Equal(0, reader.Remaining);
    }
}

/// <summary>A game section laid out like the story-progress sections: version 0, a count, then the keys.</summary>
internal sealed class KeyListSection(string saveKey) : IBinarySection
{
    public List<string> Keys { get; } = new();

    public string SaveKey => saveKey;

    public void InitDefault() => Keys.Clear();

    public void Write(BinaryWriter writer)
    {
        // A single key "a" gives 10 bytes: four for the version, four for the count, one length
        // byte and the letter.
        writer.Write(0);
        writer.Write(Keys.Count);
        foreach (var key in Keys) writer.Write(key);
    }

    public void Read(BinaryReader reader)
    {
        // Like the game's sections: an unknown version is not read any further.
        if (reader.ReadInt32() != 0) return;
        // Cleared only once the version is accepted, so an unknown version leaves the former keys
        // in place.
        Keys.Clear();
        var count = reader.ReadInt32();
        for (var i = 0; i < count; i++) Keys.Add(reader.ReadString());
    }
}

/// <summary>A section whose reading fails the way a faulty game section might.</summary>
internal sealed class ThrowingSection(string saveKey) : IBinarySection
{
    public int Value { get; set; } = -1;

    public string SaveKey => saveKey;

    public void InitDefault() => Value = -1;

    public void Write(BinaryWriter writer) => writer.Write(Value);

    public void Read(BinaryReader reader)
    {
        // The value is taken over before the exception, so a failed read leaves the section
        // changed until InitDefault sets it back to -1.
        Value = reader.ReadInt32();
        throw new InvalidOperationException("section code fault");
    }
}
