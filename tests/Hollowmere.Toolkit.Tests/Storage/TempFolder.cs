/*
 * Gives storage tests a uniquely named directory in the system temp path; File only builds paths
 * under it, creating nothing.
 */
namespace Hollowmere.Toolkit.Tests.Storage;

/// <summary>A fresh folder per test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("hollowmere-storage-").FullName;

    public string File(string name) => System.IO.Path.Combine(Root, name);

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
