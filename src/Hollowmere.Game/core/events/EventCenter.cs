/*
 * Relays named notifications from senders to whoever registered for the name. Registration calls
 * pass straight to one of two MyView registries, which hold all the state, while a sender's
 * arguments are wrapped in one Notification that goes through both in turn. Delivery is
 * synchronous: SendNotification returns after the last handler has run. GameWorld.ResetForTests
 * drops the instance behind Ins, and its registrations go with it.
 */
using Tamsel;

/// <summary>
/// The game's one notification hub. Screens, scenario commands and engine hooks talk through it without
/// holding each other. Everything goes to <see cref="view"/>; <see cref="conditionView"/> is a second
/// registry that hears every notification after it.
/// </summary>
public class EventCenter : Singleton<EventCenter>
{
    public readonly MyView conditionView;
    public readonly MyView view;

    public EventCenter()
    {
        conditionView = new MyView();
        view = new MyView();
    }

    public Observer RegisterMethod(string name, Action<Notification> callback) => view.RegisterMethod(name, callback);

    public void RemoveMethod(string name, Observer observer) => view.RemoveMethod(name, observer);

    /// <summary>
    /// Matches by delegate equality and takes away one registration per call, so a callback
    /// registered twice for a name still fires once afterwards.
    /// </summary>
    public void RemoveMethod(string name, Action<Notification> callback) => view.RemoveMethod(name, callback);

    public void RegisterMediator(IMediator mediator) => view.RegisterMediator(mediator);

    /// <summary>
    /// The mediator must already be in view; one registered only through RegisterCondition is
    /// ignored.
    /// </summary>
    public void AddRegisterInRunning(IMediator mediator, string[] names, Action<Notification> callback) =>
        view.AddRegisterInRunning(mediator, names, callback);

    /// <summary>
    /// Call this before RemoveMediator: once the mediator is out of view, it does nothing.
    /// </summary>
    public void RemoveRegisterInRunning(IMediator mediator, string[] names, Action<Notification> callback) =>
        view.RemoveRegisterInRunning(mediator, names, callback);

    public IMediator? RemoveMediator(string mediatorName) => view.RemoveMediator(mediatorName);

    public IMediator? RemoveMediator(IMediator mediator) => view.RemoveMediator(mediator.MediatorName);

    /// <summary>
    /// Names are kept per registry, so a mediator registered in both hears a shared interest twice.
    /// </summary>
    public void RegisterCondition(IMediator mediator) => conditionView.RegisterMediator(mediator);

    public IMediator? RemoveCondition(string mediatorName) => conditionView.RemoveMediator(mediatorName);

    public void SendNotification(string name) => NotifyObservers(new Notification(name));

    public void SendNotification(string name, object? body) => NotifyObservers(new Notification(name, body));

    public void SendNotification(string name, object? body, object? body1) =>
        NotifyObservers(new Notification(name, body, body1));

    public void SendNotification(string name, object? body, object? body1, object? body2) =>
        NotifyObservers(new Notification(name, body, body1, body2));

    public void SendNotification(string name, object? body, object? body1, object? body2, object? body3) =>
        NotifyObservers(new Notification(name, body, body1, body2, body3));

    public void SendNotification(string name, object? body, object? body1, object? body2, object? body3, object? body4) =>
        NotifyObservers(new Notification(name, body, body1, body2, body3, body4));

    public void SendNotification(string name, object? body, object? body1, object? body2, object? body3, object? body4, object? body5) =>
        NotifyObservers(new Notification(name, body, body1, body2, body3, body4, body5));

    // A handler that throws ends the delivery here: the sender sees the exception and conditionView hears nothing.
    private void NotifyObservers(Notification notification)
    {
        view.NotifyObservers(notification);
        // Observers are looked up only now, so a condition registered by a view handler during
        // this delivery already hears it, including any body values that handler changed.
        conditionView.NotifyObservers(notification);
    }
}
