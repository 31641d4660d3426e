using System.Runtime.ExceptionServices;

namespace Engine.Core;

/// <summary>
/// Work begun on a thread of its own, whose result the caller takes when it needs it. A plain
/// thread rather than a task: the start has no other use for the thread pool, and waking it costs
/// memory and threads of its own. Where no thread can be had, the work is done at once on the
/// caller's, which is slower but the same.
/// </summary>
public sealed class Worker<T>
{
    private readonly Thread? _thread;
    private T? _result;
    private ExceptionDispatchInfo? _fault;

    public Worker(string name, Func<T> work)
    {
        var thread = new Thread(() => Do(work)) { IsBackground = true, Name = name };
        try
        {
            thread.Start();
            _thread = thread;
        }
        catch (OutOfMemoryException)
        {
            // The runtime's word for a thread the system refused (a limit on threads or open files reached).
            Do(work);
        }
    }

    /// <summary>Waits for the work to end and gives its result, or throws what it threw.</summary>
    public T Result
    {
        get
        {
            _thread?.Join();
            _fault?.Throw();
            return _result!;
        }
    }

    private void Do(Func<T> work)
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
    }
}
