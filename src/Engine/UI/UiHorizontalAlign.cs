/*
 * Offers three horizontal placements stored as bytes, Left being the default.
 */
namespace RunBrawl.Engine.UI;

public enum UiHorizontalAlign : byte { Left, Center, Right }
