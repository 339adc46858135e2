/*
 * Walks the controls of ten screens and checks that back closes the screen from each one. Screens
 * maps a name to a step that opens the screen and a test that it is open; the theory runs once per
 * name. It opens the screen, lists the controls in front, then selects them one at a time and
 * presses B, opening the screen again whenever the last press closed it. The open steps therefore
 * have to work both from the title and from wherever back leads.
 */
using Hollowmere.Game.Input;
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.UI;
using Tamsel.UI;

namespace Hollowmere.Game.Tests.Input;

/// <summary>No screen traps the selection: from every control of every screen, back leaves that screen.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class NavigationWalkTests
{
    /// <summary>How to get to a screen from where its back step leads, and how to tell it is open.</summary>
    private sealed record Screen(Action<NavigationRig> Open, Func<NavigationRig, bool> IsOpen);

    /// <summary>
    /// Opens something as a pad player would: select the control, tap A, and allow three frames for
    /// the change. Find throws if no active control has that name, so a wrong starting screen fails
    /// here.
    /// </summary>
    private static void Confirm(NavigationRig rig, string name)
    {
        rig.Select(name);
        rig.Pad(GamepadButton.A);
        rig.Host.Frames(3);
    }

    private static readonly Dictionary<string, Screen> Screens = new()
    {
        ["settings"] = new(r => Confirm(r, "Config"), r => r.Scene.View<GameUiConfig>().IsOpen),
        ["load"] = new(r => Confirm(r, "Load"), r => r.Scene.View<GameUiSaveLoad>().IsOpen),
        ["story map"] = new(r => Confirm(r, "PlotMap"), r => r.Scene.View<UI_PlotMap>().IsOpen),
        ["gallery"] = new(r => Confirm(r, "Gallery"), r => r.Scene.View<GameUiGallery>().IsOpen),
        ["quit question"] = new(r => Confirm(r, "Quit"), _ => MessageBox.isShowing),
        ["character volumes"] = new(r =>
        {
            // Back from the panel may leave the settings open, where the title's Config button is
            // out of reach, so that step is taken only when they are closed.
            if (!r.Scene.View<GameUiConfig>().IsOpen) Confirm(r, "Config");
            Confirm(r, "btnCharacterVolume");
        }, r => r.Scene.View<GameUiConfig>().characterVolumePanel!.GameObject.ActiveInHierarchy),
        ["dropdown list"] = new(r =>
        {
            if (!r.Scene.View<GameUiConfig>().IsOpen) Confirm(r, "Config");
            Confirm(r, "resolutionDrop");
        }, r => r.Scene.View<GameUiConfig>().resolutionDrop!.IsExpanded),
        ["sound room"] = new(r =>
        {
            if (!r.Scene.View<GameUiGallery>().IsOpen) Confirm(r, "Gallery");
            Confirm(r, "tabMusic");
        }, r => r.Scene.View<GameUiGallery>().soundRoom!.GameObject.ActiveInHierarchy),
        ["save"] = new(r =>
        {
            // The story is started once per rig. When the screen is opened again the game is
            // already in play, and S alone is enough.
            if (!r.Scene.View<GameUiMainGame>().isInit) r.StartPlay();
            r.Key(Key.S);
            r.Host.Frames(3);
        }, r => r.Scene.View<GameUiSaveLoad>().IsOpen),
        ["backlog"] = new(r =>
        {
            if (!r.Scene.View<GameUiMainGame>().isInit)
            {
                r.StartPlay();
                // Turn a few pages on the first opening so that the backlog has lines and controls
                // to show; later openings find them still there.
                for (var i = 0; i < 3; i++) { r.Key(Key.Enter); r.Host.Frames(30); }
            }
            r.Key(Key.H);
            r.Host.Frames(3);
        }, r => r.Scene.Engine.BacklogView.IsOpen),
    };

    public static TheoryData<string> ScreenNames => new(Screens.Keys);

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void Back_leaves_the_screen_from_every_control_on_it(string name)
    {
        var screen = Screens[name];
        using var rig = new NavigationRig();
        rig.Open("title");
        screen.Open(rig);
        Assert.True(screen.IsOpen(rig));
        // Take the list as paths and not as objects: closing and reopening a screen may build new
        // objects at the same paths.
        var controls = ControlsInFront(rig);
        // An empty list would skip the loop and let the test pass without checking anything.
        Assert.NotEmpty(controls);
        foreach (var control in controls)
        {
            // The first round finds the screen still open. Later rounds find it closed by B, and
            // tap Y first to take up the pad as Open does.
            if (!screen.IsOpen(rig))
            {
                rig.Pad(GamepadButton.Y);
                screen.Open(rig);
            }
            // Look the object up afresh in each round. It must be active, since an inactive one
            // may share the path, and First throws if the control did not come back.
            var target = rig.World.AllObjects().First(o => o.Path == control && o.ActiveInHierarchy);
            rig.Navigation.Select(target);
            rig.Pad(GamepadButton.B);
            rig.Host.Frames(3);
            Assert.False(screen.IsOpen(rig), $"back from {control} left {name} open");
            // The selection must not stay behind on a control of the screen that was closed;
            // having none at all is accepted.
            Assert.NotEqual(target, rig.Navigation.Selected);
        }
    }

    /// <summary>
    /// Builds its own target list, which has to be refreshed before All and TopScreen are read.
    /// Keeping the targets of the top screen leaves out controls that lie behind it, such as the
    /// settings under an open dropdown list. Controls with the same path count as one.
    /// </summary>
    private static List<string> ControlsInFront(NavigationRig rig)
    {
        var targets = new NavigationTargets(rig.World);
        targets.Refresh();
        return targets.All.Where(t => t.Screen == targets.TopScreen).Select(t => t.Object.Path).Distinct().ToList();
    }
}
