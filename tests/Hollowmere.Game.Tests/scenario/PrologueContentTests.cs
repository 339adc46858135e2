/*
 * Runs the content checker, set up with the game's commands, over the game's own content folder
 * and requires an empty list of problems.
 */
using Hollowmere.Engine.Content;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.Tests.Scenario;

public class PrologueContentTests
{
    [Fact]
    public void The_game_content_passes_the_check_with_the_game_commands()
    {
        var problems = ContentChecker.Check(MainScene.ContentRoot, new Log(), configureParser: GameCommands.Configure);
        Assert.Empty(problems.Select(p => p.ToString()));
    }
}
