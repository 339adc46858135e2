namespace Hollowmere.Engine.Persistence;

/// <summary>
/// The system save data could not be read, so settings and read history started from defaults: the file, and
/// where it was kept (null when it could not be moved and stays where it was, never written over).
/// </summary>
public sealed record SystemSaveDataProblem(string FilePath, string? KeptAsidePath);
