/*
 * Vertical placement choices for a label's text; UiText starts with Middle.
 */
namespace RunBrawl.Engine.UI;

public enum UiVerticalAlign : byte { Top, Middle, Bottom }
