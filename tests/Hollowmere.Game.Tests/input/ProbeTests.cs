/*
 * Drives the title and the views behind it by gamepad alone and writes the selected element to the
 * test output as it goes. NavigationRig supplies the pad, the world and the navigation state. The
 * probe asserts nothing, so only an exception fails it, and its result is the printed trace.
 */
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Input;
using Xunit.Abstractions;

namespace Hollowmere.Game.Tests.Input;

[Collection(ProcessStateCollection.Name)]
public sealed class ProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var rig = new NavigationRig();
        output.WriteLine($"state {rig.Navigation.ControlState} sel {rig.Selected}");
        rig.Pad(GamepadButton.DPadDown);
        output.WriteLine($"state {rig.Navigation.ControlState} sel {rig.Selected}");
        rig.Pad(GamepadButton.DPadDown);
        output.WriteLine($"sel {rig.Selected}");
        rig.Pad(GamepadButton.DPadDown);
        output.WriteLine($"sel {rig.Selected}");
        rig.Pad(GamepadButton.A);
        // Three frames let the view that A opens appear and take the selection before it is
        // printed.
        rig.Host.Frames(3);
        output.WriteLine($"sel {rig.Selected} {rig.World.FindActive("UI_PlotMap") != null}");
        for (var i = 0; i < 4; i++) { rig.Pad(GamepadButton.DPadRight); output.WriteLine($"sel {rig.Selected}"); }
        rig.Pad(GamepadButton.B);
        rig.Host.Frames(3);
        output.WriteLine($"sel {rig.Selected}");
        rig.Pad(GamepadButton.DPadDown);
        rig.Pad(GamepadButton.A);
        rig.Host.Frames(3);
        output.WriteLine($"config sel {rig.Selected}");
        for (var i = 0; i < 12; i++) { rig.Pad(GamepadButton.DPadDown); output.WriteLine($"sel {rig.Navigation.Selected?.Path}"); }
        // The captured log comes last, so the trace above it stays unbroken.
        foreach (var l in rig.World.Log.Captured) output.WriteLine(l.ToString());
    }
}
