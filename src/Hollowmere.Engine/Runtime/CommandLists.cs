using Hollowmere.Engine.Commands;

namespace Hollowmere.Engine.Runtime;

internal static class CommandLists
{
    /// <summary>Where the very command stands in the list, or -1.</summary>
    public static int IndexOf(this IReadOnlyList<AdvCommand> commands, AdvCommand command)
    {
        for (var i = 0; i < commands.Count; i++)
            if (ReferenceEquals(commands[i], command)) return i;
        return -1;
    }
}
