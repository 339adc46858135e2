using System.Collections.Concurrent;

/// <summary>
/// A notification registry: mediators by name and, per notification name, the observers in registration order.
/// A name stays in <see cref="observerMap"/> only while it has observers. Delivery walks a copy of the list,
/// so handlers may register and remove observers (their own included) while a notification is delivered.
/// </summary>
public sealed class MyView
{
    internal readonly ConcurrentDictionary<string, IMediator> mediatorMap = new(StringComparer.Ordinal);
    internal readonly ConcurrentDictionary<string, List<Observer>> observerMap = new(StringComparer.Ordinal);

    public void RegisterObserver(string name, Observer observer)
    {
        if (observerMap.TryGetValue(name, out var list)) list.Add(observer);
        else observerMap[name] = new List<Observer> { observer };
    }

    /// <summary>Registers a callback without a context for <paramref name="name"/> and returns its observer.</summary>
    public Observer RegisterMethod(string name, Action<Notification> callback)
    {
        var observer = new Observer(callback);
        RegisterObserver(name, observer);
        return observer;
    }

    /// <summary>Removes that very observer object from the name.</summary>
    public void RemoveMethod(string name, Observer observer) => RemoveFirst(name, o => ReferenceEquals(o, observer));

    /// <summary>Removes the first observer of the name whose callback equals <paramref name="callback"/> (same target, same method).</summary>
    public void RemoveMethod(string name, Action<Notification> callback) => RemoveFirst(name, o => o.NotifyMethod.Equals(callback));

    /// <summary>Removes the first observer of the name owned by <paramref name="context"/>.</summary>
    public void RemoveObserver(string name, object? context) => RemoveFirst(name, o => o.CompareNotifyContext(context));

    private void RemoveFirst(string name, Predicate<Observer> match)
    {
        if (!observerMap.TryGetValue(name, out var list)) return;
        var index = list.FindIndex(match);
        if (index >= 0) list.RemoveAt(index);
        if (list.Count == 0) observerMap.TryRemove(name, out _);
    }

    /// <summary>
    /// Registers the mediator and one shared observer for all its interests, then calls its OnRegister.
    /// A name already taken keeps its first mediator; the newcomer gets nothing, not even OnRegister.
    /// </summary>
    public void RegisterMediator(IMediator mediator)
    {
        if (!mediatorMap.TryAdd(mediator.MediatorName, mediator)) return;
        var interests = mediator.ListNotificationInterests();
        if (interests is { Length: > 0 })
        {
            var observer = new Observer(mediator.HandleNotification, mediator);
            foreach (var name in interests) RegisterObserver(name, observer);
        }
        mediator.OnRegister();
    }

    public IMediator? RetrieveMediator(string mediatorName) => mediatorMap.GetValueOrDefault(mediatorName);

    public bool HasMediator(string mediatorName) => mediatorMap.ContainsKey(mediatorName);

    /// <summary>Unregisters by name, dropping the observers of the interests it lists now; null when the name was not registered.</summary>
    public IMediator? RemoveMediator(string mediatorName)
    {
        if (!mediatorMap.TryRemove(mediatorName, out var mediator)) return null;
        foreach (var name in mediator.ListNotificationInterests() ?? [])
            RemoveObserver(name, mediator);
        mediator.OnRemove();
        return mediator;
    }

    /// <summary>
    /// Gives a registered mediator <paramref name="callback"/> for each name that nobody observes yet;
    /// names that already have observers are left as they are.
    /// </summary>
    public void AddRegisterInRunning(IMediator mediator, string[] names, Action<Notification> callback)
    {
        if (!HasMediator(mediator.MediatorName)) return;
        foreach (var name in names)
            observerMap.TryAdd(name, new List<Observer> { new(callback, mediator) });
    }

    /// <summary>Drops every observer of each name, whoever registered it; only for a registered mediator.</summary>
    public void RemoveRegisterInRunning(IMediator mediator, string[] names, Action<Notification> callback)
    {
        if (!HasMediator(mediator.MediatorName)) return;
        foreach (var name in names) observerMap.TryRemove(name, out _);
    }

    /// <summary>Calls every observer of the name, front to back, on a copy taken before the first call.</summary>
    public void NotifyObservers(Notification notification)
    {
        if (!observerMap.TryGetValue(notification.Name, out var list)) return;
        foreach (var observer in list.ToArray()) observer.NotifyObserver(notification);
    }
}
