namespace Tessera.Engine;

/// <summary>Whether the machine can reach the network now. This base always can.</summary>
public class NetworkReachability
{
    public virtual bool IsReachable => true;
}
