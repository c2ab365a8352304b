namespace Zenkoro.Forge;

/// <summary>
/// Runs items 0 … count − 1 on up to <c>threads</c> threads of their own, each taking the next item
/// not yet taken; the first failure stops the taking and is thrown once all threads are done.
/// </summary>
public static class SideBySide
{
    public static void Run(int count, int threads, Action<int> item)
    {
        int next = -1;
        Exception? failure = null;
        void Drive()
        {
            for (int i = Interlocked.Increment(ref next); i < count && Volatile.Read(ref failure) is null; i = Interlocked.Increment(ref next))
            {
                try
                {
                    item(i);
                }
                catch (Exception e)
                {
                    Interlocked.CompareExchange(ref failure, e, null);
                }
            }
        }
        var drivers = Enumerable.Range(0, Math.Min(threads, count)).Select(_ => new Thread(Drive) { IsBackground = true }).ToList();
        drivers.ForEach(d => d.Start());
        drivers.ForEach(d => d.Join());
        if (failure is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
        }
    }
}
