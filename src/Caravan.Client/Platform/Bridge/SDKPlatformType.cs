namespace Caravan.Client;

/// <summary>The publisher's platforms, by the numbers that the servers know them by. 0 stands for a build without SDK.</summary>
public enum SDKPlatformType
{
    /// <summary>Takes player reports without the centre server.</summary>
    publisher_1 = 1,
    publisher_2 = 2,
    without_sdk = 100,
    publisher_164 = 164,
    publisher_131 = 131,
    publisher_132 = 132,
    publisher_205 = 205,
    publisher_270 = 270,
    publisher_400 = 400,
}
