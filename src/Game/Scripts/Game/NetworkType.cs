/// <summary>How much an offline player may do.</summary>
public enum NetworkType
{
    /// <summary>Treated as online: no restriction.</summary>
    eNetworking = 0,
    /// <summary>Offline and the network is required: the caller refuses.</summary>
    eStrongNetworking = 1,
    /// <summary>Offline but allowed: play goes on with the soft-mode rules.</summary>
    eSoftNetworking = 2,
}
