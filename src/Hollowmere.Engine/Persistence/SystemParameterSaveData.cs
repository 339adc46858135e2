namespace Hollowmere.Engine.Persistence;

public enum ParameterType : byte { Bool = 0, Int = 1, Float = 2, String = 3 }

/// <summary>One stored scenario parameter; <see cref="Value"/> is a bool, int, float or string as <see cref="Type"/> says.</summary>
public readonly record struct SystemParameter(string Name, ParameterType Type, object Value);

/// <summary>
/// The scenario parameters that live beyond a single play-through, shared by every save. Section: 32-bit
/// version 0, a count, then per parameter its name (string), its type (one byte: 0 bool, 1 int, 2 float,
/// 3 string) and its value (bool one byte, int and float 32 bits, string as a string), in the order first set.
/// </summary>
public sealed class SystemParameterSaveData : IBinarySection
{
    public const int Version = 0;
    public const string Key = "SystemParameters";

    private readonly List<SystemParameter> parameters = new();

    public string SaveKey => Key;

    public IReadOnlyList<SystemParameter> Parameters => parameters;

    public void Set(string name, bool value) => Put(new SystemParameter(name, ParameterType.Bool, value));
    public void Set(string name, int value) => Put(new SystemParameter(name, ParameterType.Int, value));
    public void Set(string name, float value) => Put(new SystemParameter(name, ParameterType.Float, value));
    public void Set(string name, string value) => Put(new SystemParameter(name, ParameterType.String, value));

    public bool TryGet(string name, out SystemParameter parameter)
    {
        var index = IndexOf(name);
        parameter = index >= 0 ? parameters[index] : default;
        return index >= 0;
    }

    public void InitDefault() => parameters.Clear();

    public void Write(BinaryWriter writer)
    {
        writer.Write(Version);
        writer.Write(parameters.Count);
        foreach (var p in parameters)
        {
            writer.Write(p.Name);
            writer.Write((byte)p.Type);
            switch (p.Value)
            {
                case bool b: writer.Write(b); break;
                case int i: writer.Write(i); break;
                case float f: writer.Write(f); break;
                case string s: writer.Write(s); break;
            }
        }
    }

    public void Read(BinaryReader reader)
    {
        reader.ReadSectionVersion(Version, SaveKey);
        // A parameter takes at least a one-byte name length, its type byte and a one-byte value.
        var count = reader.ReadCount(minBytesPerItem: 3);
        var read = new List<SystemParameter>(count);
        for (var i = 0; i < count; i++)
        {
            var name = reader.ReadString();
            var type = reader.ReadByte();
            object value = type switch
            {
                (byte)ParameterType.Bool => reader.ReadBoolean(),
                (byte)ParameterType.Int => reader.ReadInt32(),
                (byte)ParameterType.Float => reader.ReadSingle(),
                (byte)ParameterType.String => reader.ReadString(),
                _ => throw reader.Refuse($"parameter {name} has unknown type {type}"),
            };
            read.Add(new SystemParameter(name, (ParameterType)type, value));
        }
        parameters.Clear();
        foreach (var p in read) Put(p);
    }

    private void Put(SystemParameter parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter.Name);
        ArgumentNullException.ThrowIfNull(parameter.Value);
        var index = IndexOf(parameter.Name);
        if (index >= 0) parameters[index] = parameter;
        else parameters.Add(parameter);
    }

    private int IndexOf(string name) => parameters.FindIndex(p => p.Name == name);
}
