namespace Throttlebrawl.Engine.UI;

/// <summary>What an immediate GUI draw command is.</summary>
public enum GuiCommandKind
{
    /// <summary>Text only.</summary>
    Label,
    /// <summary>A texture, tinted by <see cref="GuiCommand.Color"/>.</summary>
    Texture,
    /// <summary>A filled box of <see cref="GuiCommand.Color"/> with text on it.</summary>
    Box,
    /// <summary>A box that can be clicked; drawn like a box.</summary>
    Button,
}
