/*
 * Holds no state: Post ignores its action and Drain returns 0.
 */
namespace RunBrawl.Engine;
public sealed class MainThreadQueue { public void Post(Action a) {} public int Drain() => 0; }
