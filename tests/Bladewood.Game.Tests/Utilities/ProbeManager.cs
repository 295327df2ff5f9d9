using Bladewood.Game.Utilities;

namespace Bladewood.Game.Tests.Utilities;

/// <summary>A plain manager that counts how often its creation step reached <see cref="OnAwake"/>.</summary>
public sealed class ProbeManager : SingletonBehaviour<ProbeManager>
{
    public int Awakenings { get; private set; }

    protected override void OnAwake() => Awakenings++;
}
