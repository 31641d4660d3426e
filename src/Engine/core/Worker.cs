using System.Runtime.ExceptionServices;

namespace Engine.Core;

/// <summary>
/// Work begun on a thread of its own, whose result the caller takes when it needs it. A plain
/// thread rather than a task: the start has no other use for the thread pool, and waking it costs
/// memory and threads of its own.
/// </summary>
public sealed class Worker<T>
{
    private readonly Thread _thread;
    private T? _result;
    private ExceptionDispatchInfo? _fault;

    public Worker(string name, Func<T> work)
    {
        _thread = new Thread(() =>
        {
            try
            {
                _result = work();
            }
            catch (Exception e)
            {
                // Handed to whoever takes the result, on their thread, as a task would.
                _fault = ExceptionDispatchInfo.Capture(e);
            }
        }) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <summary>Waits for the work to end and gives its result, or throws what it threw.</summary>
    public T Result
    {
        get
        {
            _thread.Join();
            _fault?.Throw();
            return _result!;
        }
    }
}
