namespace ZF.UIKit;

/// <summary>Published on the framework's global event bus each time a <see cref="ZuButton"/> is clicked.</summary>
/// <param name="button">The button that was clicked.</param>
public readonly record struct ZuButtonClickedEvent(ZuButton button);
