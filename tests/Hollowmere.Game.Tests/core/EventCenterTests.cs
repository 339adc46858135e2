/*
 * Exercises the event center through its public calls and through view.observerMap, which holds
 * the observers of each event name. Probe mediators record what reaches them and Widgets serve as
 * plain method observers; each test that needs a center makes its own, so no registration carries
 * over. A notification goes to the observers in the view in order of registration and then to the
 * condition registry, and an exception from a handler stops it on the way. The last cases check
 * the event names themselves and the text form of a notification.
 */
using System.Reflection;

namespace Hollowmere.Game.Tests.Core;

/// <summary>
/// The event center: registry, delivery order and removal. Past 300 lines because the delivery cases depend on
/// the registry cases beside them.
/// </summary>
public class EventCenterTests
{
    /// <summary>
    /// A has to stay Plot_Enter, because the text form test at the end spells that name out.
    /// </summary>
    private const string A = GameParam.EventName.Plot_Enter;
    private const string B = GameParam.EventName.Selection_Clicked;
    private const string C = GameParam.EventName.GAME_LOAD;

    /// <summary>A mediator that records what reaches it and can act during a delivery.</summary>
    private sealed class Probe(string name, params string[]? interests) : IMediator
    {
        /// <summary>
        /// Received keeps the notifications for checks on their bodies, and Log only their names
        /// for checks on order.
        /// </summary>
        public readonly List<Notification> Received = new();
        public readonly List<string> Log = new();
        public int Registered;
        public int Removed;
        /// <summary>
        /// Called after the notification is recorded, so a probe that throws or removes itself
        /// still shows that it was reached.
        /// </summary>
        public Action<Notification>? OnHandle;

        public string MediatorName => name;
        public object? ViewComponent { get; set; }
        /// <summary>
        /// May be null or empty, both of which mean that the mediator listens to nothing.
        /// </summary>
        public string[]? ListNotificationInterests() => interests;

        public void HandleNotification(Notification notification)
        {
            Received.Add(notification);
            Log.Add(notification.Name);
            OnHandle?.Invoke(notification);
        }

        public void OnRegister() => Registered++;
        public void OnRemove() => Removed++;
    }

    /// <summary>A method observer with a bound instance method, as language widgets register it.</summary>
    private sealed class Widget(List<string> calls, string id)
    {
        /// <summary>
        /// An instance method, so a delegate made from it is equal to another only when both have
        /// the same Widget as target.
        /// </summary>
        public void HandleNotification(Notification n) => calls.Add(id);
    }

    [Fact]
    public void A_second_mediator_under_a_taken_name_is_ignored()
    {
        var center = new EventCenter();
        var first = new Probe("UI_PlotMap", A);
        var second = new Probe("UI_PlotMap", A, B);
        center.RegisterMediator(first);
        center.RegisterMediator(second);

        center.SendNotification(A);
        center.SendNotification(B);

        Assert.Same(first, center.view.RetrieveMediator("UI_PlotMap"));
        Assert.Single(first.Received);
        Assert.Empty(second.Received);
        Assert.Equal(0, second.Registered);
        // The refused mediator also wanted B. That B has no entry shows it was turned away before
        // any of its interests were entered.
        Assert.False(center.view.observerMap.ContainsKey(B));
    }

    public static TheoryData<string[]?> NoInterests => new() { null, Array.Empty<string>() };

    [Theory]
    [MemberData(nameof(NoInterests))]
    public void A_mediator_without_interests_is_registered_but_hears_nothing(string[]? interests)
    {
        var center = new EventCenter();
        var probe = new Probe("GameUiGallery", interests);
        center.RegisterMediator(probe);
        center.SendNotification(A);

        // Registration does not depend on interests: OnRegister and OnRemove each run once even
        // though nothing can be delivered.
        Assert.Equal(1, probe.Registered);
        Assert.True(center.view.HasMediator("GameUiGallery"));
        Assert.Empty(probe.Received);
        Assert.Same(probe, center.RemoveMediator(probe));
        Assert.Equal(1, probe.Removed);
        Assert.False(center.view.HasMediator("GameUiGallery"));
    }

    [Fact]
    public void A_mediator_hears_each_of_its_names_until_it_is_removed()
    {
        var center = new EventCenter();
        var probe = new Probe("GameUiMainGame", A, B, C);
        center.RegisterMediator(probe);

        center.SendNotification(C);
        center.SendNotification(A);
        center.SendNotification(B);
        Assert.Equal([C, A, B], probe.Log);

        Assert.Same(probe, center.RemoveMediator("GameUiMainGame"));
        center.SendNotification(A);
        center.SendNotification(B);
        center.SendNotification(C);
        Assert.Equal(3, probe.Received.Count);
        Assert.Equal(1, probe.Removed);
        // Removal takes the mediator out under each of its names, and a name left without
        // observers loses its entry.
        Assert.Empty(center.view.observerMap);
        // A second removal finds nobody, returns null and must not call OnRemove again.
        Assert.Null(center.RemoveMediator("GameUiMainGame"));
        Assert.Equal(1, probe.Removed);
    }

    [Fact]
    public void Changes_made_during_a_delivery_take_effect_from_the_next_one()
    {
        var center = new EventCenter();
        var closing = new Probe("UI_PlotMap", A);
        var after = new Probe("Other", A);
        var late = new Probe("Late", A);
        // Alters the observers of A while A is being delivered: this probe leaves and another
        // joins.
        closing.OnHandle = _ =>
        {
            center.RemoveMediator("UI_PlotMap");
            center.RegisterMediator(late);
        };
        center.RegisterMediator(closing);
        center.RegisterMediator(after);

        center.SendNotification(A, "chapter1");
        // The running delivery keeps to the observers it began with. So "after" is not skipped
        // when the probe before it leaves, and "late" is not reached yet.
        Assert.Single(closing.Received);
        Assert.Equal("chapter1", Assert.Single(after.Received).Body);
        Assert.Empty(late.Received);

        // Now the changes count: closing stays at one, after reaches two and late gets its first.
        center.SendNotification(A, "chapter2");
        Assert.Single(closing.Received);
        Assert.Equal(2, after.Received.Count);
        Assert.Single(late.Received);
    }

    [Fact]
    public void Method_observers_are_called_in_order_and_found_again_by_an_equal_callback()
    {
        var center = new EventCenter();
        var calls = new List<string>();
        var first = new Widget(calls, "first");
        var second = new Widget(calls, "second");
        center.RegisterMethod(GameParam.EventName.Language_Change, first.HandleNotification);
        center.RegisterMethod(GameParam.EventName.Language_Change, second.HandleNotification);

        center.SendNotification(GameParam.EventName.Language_Change);
        Assert.Equal(["first", "second"], calls);

        calls.Clear();
        // This creates a new delegate, not the one registered above. It is found because delegates
        // with the same target and method are equal.
        center.RemoveMethod(GameParam.EventName.Language_Change, first.HandleNotification);
        center.SendNotification(GameParam.EventName.Language_Change);
        Assert.Equal(["second"], calls);
    }

    [Fact]
    public void Removing_the_last_observer_drops_the_name_and_a_new_registration_starts_afresh()
    {
        var center = new EventCenter();
        var calls = new List<string>();
        // The returned observer is kept because the lambda has no name by which an equal callback
        // could be made again for the removal.
        var old = center.RegisterMethod(A, _ => calls.Add("old"));
        var oldList = center.view.observerMap[A];

        center.RemoveMethod(A, old);
        Assert.False(center.view.observerMap.ContainsKey(A));

        center.RegisterMethod(A, _ => calls.Add("new"));
        // The new registration must get a new list; reusing the dropped one would let a holder of
        // the old list see the new observer.
        Assert.NotSame(oldList, center.view.observerMap[A]);
        center.SendNotification(A);
        Assert.Equal(["new"], calls);
    }

    [Fact]
    public void Removing_what_is_not_registered_changes_nothing()
    {
        var center = new EventCenter();
        var calls = new List<string>();
        var widget = new Widget(calls, "w");
        center.RegisterMethod(A, widget.HandleNotification);

        // Nobody observes B, so the name itself is not found.
        center.RemoveMethod(B, widget.HandleNotification);
        // The same method on another Widget is a different callback, because the target differs.
        center.RemoveMethod(A, new Widget(calls, "other").HandleNotification);
        // An observer is matched by identity, so a new one around an equal callback removes
        // nothing, although the bare callback would have been found.
        center.RemoveMethod(A, new Observer(widget.HandleNotification));
        center.view.RemoveObserver(A, null);
        Assert.Null(center.RemoveMediator("Nobody"));
        Assert.Null(center.RemoveCondition("Nobody"));
        // Sending a name without observers does nothing and does not throw.
        center.SendNotification(C);

        center.SendNotification(A);
        Assert.Equal(["w"], calls);
    }

    [Fact]
    public void Adding_in_running_fills_only_names_nobody_observes()
    {
        var center = new EventCenter();
        var owner = new Probe("GameUiMainGame", A);
        var extra = new List<string>();
        center.RegisterMediator(owner);

        // A already has an observer, the owner itself, so the callback is added for B only.
        // Sending A then reaches the owner alone and sending B the callback alone.
        center.AddRegisterInRunning(owner, [A, B], n => extra.Add(n.Name));
        center.SendNotification(A);
        center.SendNotification(B);

        Assert.Equal([A], owner.Log);
        Assert.Equal([B], extra);
        // The added observer carries the mediator as its context, not the callback's own target.
        Assert.Same(owner, Assert.Single(center.view.observerMap[B]).NotifyContext);
    }

    [Fact]
    public void Adding_or_removing_in_running_needs_a_registered_mediator()
    {
        var center = new EventCenter();
        var stranger = new Probe("Stranger", A);
        var listener = center.RegisterMethod(A, _ => { });

        // B is free, so the missing registration of the mediator is the only reason for nothing
        // being added.
        center.AddRegisterInRunning(stranger, [B], _ => { });
        // A does have an observer to lose, and the same call from a registered mediator would drop
        // it.
        center.RemoveRegisterInRunning(stranger, [A], _ => { });

        Assert.False(center.view.observerMap.ContainsKey(B));
        Assert.Same(listener, Assert.Single(center.view.observerMap[A]));
    }

    [Fact]
    public void Removing_in_running_drops_every_observer_of_the_name()
    {
        var center = new EventCenter();
        var owner = new Probe("GameUiMainGame", B);
        var other = new Probe("UI_PlotMap", A);
        var method = new List<string>();
        center.RegisterMediator(owner);
        center.RegisterMediator(other);
        center.RegisterMethod(A, _ => method.Add("m"));

        // The owner listens only to B, yet it clears A for the others. The callback given here was
        // never registered, so it plays no part in choosing what is removed.
        center.RemoveRegisterInRunning(owner, [A], _ => { });
        center.SendNotification(A);
        center.SendNotification(B);

        Assert.Empty(other.Received);
        Assert.Empty(method);
        Assert.Single(owner.Received);
        // The other mediator loses its observer but stays registered under its name.
        Assert.True(center.view.HasMediator("UI_PlotMap"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Bodies_fill_the_slots_in_order_and_leave_the_rest_empty(int count)
    {
        var center = new EventCenter();
        var probe = new Probe("Probe", A);
        center.RegisterMediator(probe);
        object[] b = ["b0", "b1", "b2", "b3", "b4", "b5"];

        // Written out case by case because the number of arguments in a call is fixed when it is
        // compiled.
        switch (count)
        {
            case 0: center.SendNotification(A); break;
            case 1: center.SendNotification(A, b[0]); break;
            case 2: center.SendNotification(A, b[0], b[1]); break;
            case 3: center.SendNotification(A, b[0], b[1], b[2]); break;
            case 4: center.SendNotification(A, b[0], b[1], b[2], b[3]); break;
            case 5: center.SendNotification(A, b[0], b[1], b[2], b[3], b[4]); break;
            default: center.SendNotification(A, b[0], b[1], b[2], b[3], b[4], b[5]); break;
        }

        var n = Assert.Single(probe.Received);
        Assert.Equal(A, n.Name);
        // Six slots, numbered from Body without a number to Body5. With a count of 2, Body holds
        // b0, Body1 holds b1 and the other four are null.
        object?[] slots = [n.Body, n.Body1, n.Body2, n.Body3, n.Body4, n.Body5];
        for (var i = 0; i < 6; i++)
            Assert.Equal(i < count ? b[i] : null, slots[i]);
    }

    [Fact]
    public void Shortcut_instruction_and_scenario_start_are_one_name()
    {
        var center = new EventCenter();
        var game = new Probe("GameUiMainGame", GameParam.EventName.SHORTCUT_INSTRUCTION);
        center.RegisterMediator(game);

        // The probe registered under the other constant and still hears this, because both
        // constants hold the same string. Only the body tells the two uses apart: null here, true
        // in the next call.
        center.SendNotification(GameParam.EventName.ON_SCENARIO_START);
        center.SendNotification(GameParam.EventName.SHORTCUT_INSTRUCTION, true);

        Assert.Equal(2, game.Received.Count);
        Assert.Null(game.Received[0].Body);
        Assert.Equal(true, game.Received[1].Body);
    }

    [Fact]
    public void Every_event_name_is_its_own_constant_name_except_the_shortcut_alias()
    {
        var fields = typeof(GameParam.EventName).GetFields(BindingFlags.Public | BindingFlags.Static);
        // Guards the loop, which would pass without checking anything if the reflection found no
        // fields.
        Assert.NotEmpty(fields);
        foreach (var f in fields)
        {
            // The names are plain strings, so a copied value that was not changed would silently
            // join two events. The shortcut is the one constant allowed to share.
            var expected = f.Name == nameof(GameParam.EventName.SHORTCUT_INSTRUCTION) ? "ON_SCENARIO_START" : f.Name;
            // Constants belong to the type, so no instance is passed.
            Assert.Equal(expected, f.GetValue(null));
        }
    }

    [Fact]
    public void The_condition_registry_hears_after_the_main_one()
    {
        var center = new EventCenter();
        var order = new List<string>();
        var main = new Probe("Main", A) { OnHandle = _ => order.Add("view") };
        var condition = new Probe("Main", A) { OnHandle = _ => order.Add("condition") };
        // Registered first on purpose: the order checked below then comes from the registries and
        // not from the time of registration. Both probes are called Main, which does not clash
        // because each registry has its own names.
        center.RegisterCondition(condition);
        center.RegisterMediator(main);

        center.SendNotification(A);
        Assert.Equal(["view", "condition"], order);

        Assert.Same(condition, center.RemoveCondition("Main"));
        // Removing the condition leaves the mediator of the same name alone.
        Assert.True(center.view.HasMediator("Main"));
    }

    [Fact]
    public void A_failing_handler_ends_the_delivery_and_reaches_the_sender()
    {
        var center = new EventCenter();
        var failing = new Probe("Failing", A) { OnHandle = _ => throw new InvalidOperationException("broken handler") };
        var next = new Probe("Next", A);
        var condition = new Probe("Condition", A);
        center.RegisterMediator(failing);
        center.RegisterMediator(next);
        center.RegisterCondition(condition);

        // The exception is not caught on the way, so it comes out of SendNotification in the
        // sender's own call.
        var e = Assert.Throws<InvalidOperationException>(() => center.SendNotification(A));
        Assert.Equal("broken handler", e.Message);
        // Neither the next observer in the same list nor the condition registry is reached after
        // the failure.
        Assert.Empty(next.Received);
        Assert.Empty(condition.Received);
    }

    /// <summary>
    /// A null body is written as the word null, so the second line is never left blank.
    /// </summary>
    [Theory]
    [InlineData(null, "Notification Name: Plot_Enter\nBody:null")]
    [InlineData("chapter1", "Notification Name: Plot_Enter\nBody:chapter1")]
    public void The_text_form_names_the_notification_and_its_body(string? body, string expected) =>
        Assert.Equal(expected, new Notification(A, body).ToString());
}
