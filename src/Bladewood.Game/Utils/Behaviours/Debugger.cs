using Bladewood.Game.Utils.Enumerations;

namespace Bladewood.Game.Utils.Behaviours;

/// <summary>Holds one logging level for the game; registers as the library singleton only when it says so.</summary>
internal sealed class Debugger : SingletonBehaviour<Debugger>
{
    public const string AlreadyExistsMessage = "Singleton-Instance already Exists";

    /// <summary>Whether this one makes itself the global one on creation; after the first frame, whether it is.</summary>
    public bool isSingleton;

    public LoggingLevel loggingLevel = LoggingLevel.Error;

    public LoggingLevel LoggingLevel => loggingLevel;

    /// <summary>Creates the registered <see cref="Debugger"/> with <paramref name="level"/>.</summary>
    /// <exception cref="InvalidOperationException">One is registered already.</exception>
    public static Debugger CreateSingleton(LoggingLevel level)
    {
        if (Exists)
        {
            throw new InvalidOperationException(AlreadyExistsMessage);
        }

        var created = Instance;
        created.loggingLevel = level;
        return created;
    }

    /// <summary>A local one is neither registered nor kept across scene loads.</summary>
    protected override void OnCreate()
    {
        if (isSingleton)
        {
            base.OnCreate();
        }
    }

    protected override void OnFirstFrame() => isSingleton = ReferenceEquals(instance, this);
}
