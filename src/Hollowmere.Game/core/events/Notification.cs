/// <summary>
/// One delivery through the event center: a name and up to six body objects, created by the sender.
/// Kept outside any namespace, like the rest of the game's own hub, so every screen reaches it directly.
/// </summary>
public sealed class Notification
{
    public Notification(string name) : this(name, null, null, null, null, null, null) { }
    public Notification(string name, object? body) : this(name, body, null, null, null, null, null) { }
    public Notification(string name, object? body, object? body1) : this(name, body, body1, null, null, null, null) { }
    public Notification(string name, object? body, object? body1, object? body2) : this(name, body, body1, body2, null, null, null) { }
    public Notification(string name, object? body, object? body1, object? body2, object? body3) : this(name, body, body1, body2, body3, null, null) { }
    public Notification(string name, object? body, object? body1, object? body2, object? body3, object? body4) : this(name, body, body1, body2, body3, body4, null) { }

    public Notification(string name, object? body, object? body1, object? body2, object? body3, object? body4, object? body5)
    {
        Name = name;
        Body = body;
        Body1 = body1;
        Body2 = body2;
        Body3 = body3;
        Body4 = body4;
        Body5 = body5;
    }

    public string Name { get; }
    public object? Body { get; set; }
    public object? Body1 { get; set; }
    public object? Body2 { get; set; }
    public object? Body3 { get; set; }
    public object? Body4 { get; set; }
    public object? Body5 { get; set; }

    public override string ToString() => "Notification Name: " + Name + "\nBody:" + (Body?.ToString() ?? "null");
}
