namespace Tessera.Engine;

/// <summary>A service operation that ends with a result when it succeeds.</summary>
public sealed class ServiceOperation<T> : ServiceOperation where T : class
{
    private T? result;

    /// <summary>The result of a successful operation; null until then and after a failure.</summary>
    public T? Result => IsDone && Error == null ? result : null;

    public void Succeed(T value)
    {
        if (IsDone) return;
        result = value;
        Finish();
    }
}
