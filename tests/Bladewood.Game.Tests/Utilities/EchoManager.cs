using Bladewood.Game.Utilities;

namespace Bladewood.Game.Tests.Utilities;

/// <summary>A manager whose creation step reads its own <see cref="SingletonBehaviour{T}.Instance"/>.</summary>
public sealed class EchoManager : SingletonBehaviour<EchoManager>
{
    public EchoManager? SeenWhileCreated { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        SeenWhileCreated = Instance;
    }
}
