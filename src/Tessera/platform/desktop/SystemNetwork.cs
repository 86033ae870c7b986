using System.Net.NetworkInformation;
using Tessera.Engine;

namespace Tessera;

/// <summary>Network reachability as the operating system reports it, or never reachable when forced offline.</summary>
public sealed class SystemNetwork : NetworkReachability
{
    private readonly bool forcedOffline;

    public SystemNetwork(bool forcedOffline = false) => this.forcedOffline = forcedOffline;

    public override bool IsReachable
    {
        get
        {
            if (forcedOffline) return false;
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return false; }
        }
    }
}
