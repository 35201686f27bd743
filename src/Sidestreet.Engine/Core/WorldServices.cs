namespace Sidestreet.Engine.Core;

/// <summary>
/// The services a game adds to its world at set-up, one of each type, reached by type; the engine's own
/// services are members of <see cref="World"/>.
/// </summary>
public sealed class WorldServices
{
    private readonly Dictionary<Type, object> services = [];

    public void Add<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (!services.TryAdd(typeof(T), service))
        {
            throw new InvalidOperationException($"the world already has a {typeof(T).Name}");
        }
    }

    /// <summary>The service of type <typeparamref name="T"/>, or none when the world was set up without one.</summary>
    public T? Find<T>()
        where T : class =>
        services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    public T Get<T>()
        where T : class =>
        services.TryGetValue(typeof(T), out var service)
            ? (T)service
            : throw new InvalidOperationException($"the world has no {typeof(T).Name}: add it when the world is set up");
}
