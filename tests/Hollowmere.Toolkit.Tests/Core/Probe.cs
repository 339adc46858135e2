/*
 * Turns each lifecycle callback into an entry such as "p.Awake" in Journal; probes given the same
 * list show the order of steps across objects.
 */
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Toolkit.Tests;

/// <summary>Records every step it receives into a shared journal, tagged with its own label.</summary>
public sealed class Probe : Component
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "p";
    public Action? OnAwake { get; set; }

    private void Note(string step) => Journal.Add($"{Label}.{step}");

    /// <summary>
    /// The entry is written before OnAwake runs, so a callback that reads the journal already finds
    /// it.
    /// </summary>
    protected internal override void Awake() { Note("Awake"); OnAwake?.Invoke(); }
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
