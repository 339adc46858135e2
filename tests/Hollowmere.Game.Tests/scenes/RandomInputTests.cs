/*
 * Plays the assembled game with 1500 random steps for each seed, then reads the captured log and
 * fails on error entries. One generator, seeded from the theory argument, chooses both the kind of
 * step and its details, so a failing seed can be run again with the same draws. The save data
 * lives in a temporary folder that is deleted after the scene has been disposed.
 */
using System.Numerics;
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Tests.Scenes;

/// <summary>A restless player: random keys, clicks and wheel turns over the real game never break it.</summary>
[Collection(ProcessStateCollection.Name)]
public class RandomInputTests
{
    private static readonly Key[] Keys = [Key.Enter, Key.Space, Key.Escape, Key.F5, Key.F9, Key.F3];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_input_from_the_title_on_never_logs_an_error(int seed)
    {
        var dataDir = Directory.CreateTempSubdirectory("hollowmere-random-").FullName;
        try
        {
            using var scene = new MainScene(new GameLaunch { Language = "English" }, dataDir: dataDir);
            var random = new Random(seed);
            var host = scene.Host;
            for (var step = 0; step < 1500; step++)
            {
                // A draw from 0 to 9 gives four parts clicks, three parts keys, one part wheel and
                // two parts waiting. A 7 fails the first two cases and scrolls; an 8 or 9 lets 1
                // to 19 frames pass.
                switch (random.Next(10))
                {
                    case < 4:
                        host.Click(new Vector2(random.Next(1920), random.Next(1080)), random.Next(4) == 0 ? MouseButton.Right : MouseButton.Left);
                        break;
                    case < 7:
                        host.PressKey(Keys[random.Next(Keys.Length)]);
                        break;
                    case < 8:
                        host.Scroll(random.Next(2) == 0 ? 1 : -1);
                        break;
                    default:
                        host.Frames(random.Next(1, 20));
                        break;
                }
                // Quitting is the one answer that ends the run; say no to it and go on.
                if (scene.App.QuitRequested) break;
            }
            host.Frames(10);
            // Outstanding save writes are finished before the log is read, so that an error they
            // log still counts.
            scene.Engine.SaveManager.CompleteWrites();
            var errors = host.World.Log.Captured.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
            Assert.True(errors.Count == 0, string.Join("\n", errors));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
