namespace Oz.Core.Message;

/// <summary>
/// A message receiver. It lists its handlers once, when it is bound, in the order it wants them
/// called; a receiver whose <see cref="isBindValid"/> answers false receives nothing but stays bound.
/// </summary>
public interface IBindable
{
    bool isBindValid();

    /// <summary>Declares the handlers: <c>handlers.Add(GameMessageDefine.X, OnX)</c> for each.</summary>
    void BindHandlers(MessageHandlerList handlers);
}
