using Hollowmere.Engine.Content;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Commands;

/// <summary>
/// A scenario command built from one command row. When its turn comes the engine calls <see cref="DoCommand"/>
/// once, then asks <see cref="Wait"/> every frame and goes on to the next command as soon as it answers false.
/// Commands read and check their arguments when they are built; references that need the whole scenario
/// (labels) are checked in <see cref="CheckAfterLoad"/>.
/// </summary>
public abstract class AdvCommand
{
    protected AdvCommand(CommandRow row) => RowData = row;

    /// <summary>The row the command was built from.</summary>
    public CommandRow RowData { get; }

    /// <summary>The command name as written in the Command cell ("" for a text row).</summary>
    public string Id => RowData.Command;

    /// <summary>The perform step.</summary>
    public virtual void DoCommand(AdvEngine engine) { }

    /// <summary>The per-frame wait step after <see cref="DoCommand"/>: true while the scenario must not go on.</summary>
    public virtual bool Wait(AdvEngine engine) => false;

    /// <summary>Checks what needs the whole loaded scenario, once every sheet is in.</summary>
    public virtual void CheckAfterLoad(AdvScenarioData scenario, ContentProblems problems) { }

    /// <summary>Content files (pictures) the command will show, so the engine can load them before their turn.</summary>
    public IReadOnlyList<string> LoadFiles => (IReadOnlyList<string>?)loadFiles ?? [];

    private List<string>? loadFiles;

    protected void AddLoadFile(string? path)
    {
        if (!string.IsNullOrEmpty(path)) (loadFiles ??= new()).Add(path);
    }

    /// <summary>"file:row: message" for this command's row.</summary>
    public string ToErrorString(string message) => RowData.ToErrorString(message);
}
