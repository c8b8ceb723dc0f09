namespace Throttlebrawl.Engine.Input;

/// <summary>Where the input of a frame comes from.</summary>
public interface IInputSource
{
}
