namespace Throttlebrawl.Engine.UI;

/// <summary>What a retained-interface draw item is.</summary>
public enum UiDrawKind
{
    Image,
    Text,
}
