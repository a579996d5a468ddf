/*
 * Report puts an error through the rate and count limits, the pending suppressions, the noise list
 * and a cache of MD5 keys, in that order, and TryPost sends what is left as a form with device,
 * server and role details. The cache, the last send time and the suppression count carry over from
 * call to call.
 */
namespace Caravan.Client;

/// <summary>Posts errors to the error-log service: each one once, at a limited rate, and no known noise.</summary>
internal sealed class ErrorReporter
{
    private readonly HashSet<string> mHttpLogCache = [];
    private long mLastSendTimeHttp = 1;
    private int _suppressions;
    private bool _isReporting;

    /// <summary>Drops the next error that the limits let through.</summary>
    public void SuppressNext() => _suppressions++;

    /// <summary>
    /// Emptying the cache also restarts the count that HTTP_COUNT_MAX limits, so reporting can
    /// resume.
    /// </summary>
    public void ForgetReported() => mHttpLogCache.Clear();

    public void Report(LogEntry entry)
    {
        // The form asks the scripts for values, and an error in their answer must not ask them again.
        if (_isReporting || mHttpLogCache.Count > DB.HTTP_COUNT_MAX || Util.getS() - mLastSendTimeHttp < DB.HTTP_INTERVAL)
            return;
        // An error stopped by the limits above leaves the count alone; one dropped here takes one
        // off, even if it is known noise.
        if (_suppressions > 0)
        {
            _suppressions--;
            return;
        }
        if (DB.ignoreList.Any(noise => entry.Message.Contains(noise) || entry.StackTrace.Contains(noise)))
            return;

        var text = $"{entry.Kind} {entry.Message}:{entry.StackTrace}";
        var key = Util.GetMD5HashCode(text);
        // Add is false for an error already sent. After a failed post the key is taken out again,
        // so the same error can be retried once the interval has passed.
        if (mHttpLogCache.Add(key) && !TryPost(text))
            mHttpLogCache.Remove(key);
    }

    private bool TryPost(string text)
    {
        _isReporting = true;
        try
        {
            var form = Form(text).Select(field => KeyValuePair.Create(field.Name, UtilObject.ToText(field.Value) ?? ""));
            HttpCall.PostForm(GlobalPath.LogUrl, form);
            return true;
        }
        catch (Exception failure)
        {
            // Logged as a warning because the hub reports only errors and exceptions, so a failed
            // post cannot set off another.
            EngineLog.Warning($"An error could not be reported: {failure.Message}");
            return false;
        }
        finally
        {
            _isReporting = false;
            mLastSendTimeHttp = Util.getS();
        }
    }

    private static (string Name, object? Value)[] Form(string text) =>
    [
        ("error_info", text),
        ("platform", GlobalPath.platform_macro),
        ("package_type", GlobalPath.package_type),
        ("channel", VqSDKInterface.Instance.GetChannelID()),
        ("phone_model", PhoneInfo.Instance.GetModel()),
        ("avail_memory", PhoneInfo.Instance.GetAvailMemory()),
        ("system_version", PhoneInfo.Instance.GetOS()),
        ("server_id", ServerConfig.serverId),
        ("server_name", ServerConfig.serverName),
        ("server_time", TimeManager.GetServerTime()),
        ("role_id", RoleData.roleId),
        ("role_name", RoleData.nickname),
        ("role_level", RoleData.level),
        ("big_ver", GameData.getInstance().GetLocalValue(GameData.key_bigVersion)),
        ("mini_ver", GameData.getInstance().GetLocalValue(GameData.key_miniVersion)),
        ("plat", GlobalPath.IsPublished && GlobalPath.Package != GlobalPath.PACKAGE_TYPE.WIN ? GlobalPath.platType : ""),
    ];
}
