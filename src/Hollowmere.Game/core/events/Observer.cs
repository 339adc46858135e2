/// <summary>One registration of one callback for one notification name.</summary>
public sealed class Observer
{
    public Observer(Action<Notification> notifyMethod, object? notifyContext = null)
    {
        NotifyMethod = notifyMethod;
        NotifyContext = notifyContext;
    }

    public Action<Notification> NotifyMethod { get; set; }

    /// <summary>The owner of the registration: the mediator for mediator observers, null for method observers.</summary>
    public object? NotifyContext { get; set; }

    public void NotifyObserver(Notification notification) => NotifyMethod(notification);

    /// <summary>True when the context equals <paramref name="obj"/>; an observer without a context matches nothing.</summary>
    public bool CompareNotifyContext(object? obj) => NotifyContext != null && NotifyContext.Equals(obj);
}
