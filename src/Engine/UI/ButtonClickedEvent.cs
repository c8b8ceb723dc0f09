namespace Throttlebrawl.Engine.UI;

/// <summary>What a button does when clicked: its calls run in the order they were added.</summary>
public sealed class ButtonClickedEvent : UiEvent
{
    public void AddListener(Action call) => Add(EventBinding.Of(call ?? throw new ArgumentNullException(nameof(call))));

    public void RemoveListener(Action call) => Remove(call);

    /// <summary>Runs every call now, as a click does.</summary>
    public void Invoke() => Run(0f);
}
