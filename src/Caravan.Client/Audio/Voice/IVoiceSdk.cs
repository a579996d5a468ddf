namespace Caravan.Client;

/// <summary>
/// A voice-messaging service, as the host supplies it. Each answer comes once, on the main thread, in a later frame.
/// </summary>
public interface IVoiceSdk
{
    /// <summary>False when the service cannot be used.</summary>
    bool Initialize(uint appId, string folder);

    /// <param name="account">The game's own proof of who the player is.</param>
    void LogIn(string account, string serverId, IReadOnlyList<string> channels, Action<VoiceAnswer> done);

    /// <summary>The service's numbers for the language that is spoken, and for the script that it is written down in.</summary>
    void SetLanguages(int spoken, int written);

    void StartRecording(string file);

    /// <summary>Stops, uploads and has the speech recognised. The three answers come in any order.</summary>
    void StopRecording(Action<VoiceAnswer> stopped, Action<VoiceAnswer> uploaded, Action<VoiceAnswer> recognised);

    /// <summary>Answers at the end of the recording, unless it is stopped or another is played first.</summary>
    void Play(string url, Action<VoiceAnswer> done);

    void StopPlaying();
}
