/*
 * Runs a scripted client against a local TCP server for many rounds and measures what it still
 * holds after a restart. PlayUntil makes the visits of a round, calls the script's leave, waits
 * for main in the new Lua state and ends with Count. Visit drives the script through enter and
 * act, and reads its progress from Lua globals. Client and server live as long as the object, so
 * the rounds build on one another.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Caravan.Testing;

/// <summary>
/// A client that is played round and round without a screen. Each round visits a scene three times, where avatars come and go,
/// effects play, views open and close and the server hangs up, and then restarts the client.
/// </summary>
public sealed class Soak : IDisposable
{
    private const int Visits = 3;
    private const int Crowd = 12;

    /// <summary>
    /// The globals entered, received and lost are what Visit polls. Once set they stay set until
    /// the next enter, so a packet that comes between two polls is not missed. Even beats open the
    /// view and odd ones close it, so the last beat, 59, leaves it closed.
    /// </summary>
    private const string Script = """
        ava_base, ava_infoUI = {}, {}
        local avatars, views, monitor = CAvatarManager.getInstance(), CMonUIManager.getInstance(), CNetMonitor.getInstance()

        function main() end
        function HandleEvent() end
        function HandleSocketData(key, packet)
            received, lost = received or key == 101, lost or key == 102
            CByteBufferPool.getInstance():pushDp(packet)
        end

        function enter(scene, port)
            entered, received, lost = false, false, false
            avatars:ClearAllAvatarsImmediate()
            monitor:AddSocketConnect("127.0.0.1", port)
            CSceneManager.getInstance():loadSceneAsync(scene, function(progress) entered = progress == 1 end)
        end

        function act(beat, uid)
            local pool = CEfxManager.getInstance()
            local effect = pool:getEffect("efx_puff")
            if effect then
                effect.efxOrder.callback = function() return beat end
                pool:createAndPlay(effect)
            end
            avatars:MoveAvatar(uid, Vector3(beat % 7, 0, beat % 5) * 100, 0)
            if beat % 2 == 0 then views:createUI("ui_page", "ui_page", "", "OPENED")
            else views:destoryUI("ui_page", "", "CLOSED") end
        end

        function leave()
            CLoaderManager.GetInstance():CleanGoPool()
            CLoginManager.getInstance():Destroy()
            Scenes.Load("Restart")
        end
        """;

    /// <summary>
    /// Port 0 lets the system choose a free port, which can be read only once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener _server = new(IPAddress.Loopback, 0);
    private readonly TestClient _client = new TestGame().WithAvatars().Main(Script)
        .Archive("sce_a", """{ "children": [{ "name": "Tree" }] }""")
        .Archive("sce_b", """{ "children": [{ "name": "Rock" }] }""")
        .Archive("ui_page", """{ "components": { "UISprite": { "Box": {} }, "UILabel": { "text": "页" } } }""")
        .Archive("efx_puff", """{ "components": { "FXController": { "duration": 0.3 }, "ParticleEmitter": { "Burst": 10 } } }""")
        .Resource("scenes/Restart.json", """{ "children": [{ "components": { "CLogin": {} } }] }""")
        .Start();

    public Soak() => _server.Start();

    /// <summary>What a client holds just after a restart.</summary>
    public sealed record Holdings(int Objects, int LuaHandles, int Threads, long Bytes);

    /// <summary>Plays whole rounds until the frame has passed.</summary>
    /// <exception cref="InvalidOperationException">An error was logged.</exception>
    public Holdings PlayUntil(int frame)
    {
        // At least one round is played, even if the frame has already passed, and a round is never
        // cut short, so the count is taken just after a restart.
        do
        {
            for (var visit = 0; visit < Visits; visit++)
                Visit(visit % 2 == 0 ? "sce_a" : "sce_b");
            _client.Run("leave()");
            _client.WaitForMain();

            // Checked once main has run again, so that errors from leaving and restarting count
            // too.
            if (_client.Errors is [var error, ..])
                throw new InvalidOperationException($"In frame {FrameClock.Frame}: {error}");
            // Kept entries would add to the bytes that Count measures.
            _client.Host.Log.Clear();
        }
        while (FrameClock.Frame < frame);
        return Count();
    }

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
    }

    private void Visit(string scene)
    {
        _client.Run($"enter('{scene}', {((IPEndPoint)_server.LocalEndpoint).Port})");
        // AcceptSocket blocks the thread that also steps the client, so a connection must be
        // pending before it is called.
        _client.StepUntil(() => _client.Eval<bool>("entered") && _server.Pending());
        // The socket closes right after the send, so the client gets data and then a hang-up.
        using (var link = _server.AcceptSocket())
            link.Send([1, 0, 0, 0, 7, 0, 0, 0, 1, 0, 42]);

        for (var uid = 1u; uid <= Crowd; uid++)
            Arrive(uid);
        for (var beat = 0; beat < 60; beat++)
        {
            // Gives 2 to 12 and then 2 again (beat 10 gives 12, beat 11 gives 2), so uid 1 is
            // never moved or removed here. The removals on every fourth beat reach each of the
            // others at least once.
            var uid = (uint)(2 + beat % (Crowd - 1));
            _client.Run($"act({beat}, {uid})");
            _client.Step(5);
            if (beat % 4 != 0)
                continue;
            CAvatarManager.getInstance().RemoveAvatar(uid);
            _client.Step();
            Arrive(uid);
        }
        // Waits for both, or a late packet could set the flags of the next visit.
        _client.StepUntil(() => _client.Eval<bool>("received and lost"));
    }

    /// <summary>
    /// The remainders by 4 and 3 give each of the 12 uids a place of its own: uid 5 stands at x 1,
    /// z 2. Dress steps the client until each part is on, so frames pass here.
    /// </summary>
    private void Arrive(uint uid)
    {
        var avatar = _client.Spawn(uid, uid % 4, uid % 3);
        _client.Dress(avatar, uid % 2 == 0 ? "body_a" : "body_b", "weapon_a");
        avatar.AddPlate();
    }

    /// <summary>
    /// Lua is collected first, so that its garbage does not count as held. Pool threads are
    /// subtracted because the runtime adds and retires them by itself.
    /// </summary>
    private Holdings Count()
    {
        _client.Lua.Collect();
        using var process = Process.GetCurrentProcess();
        return new Holdings(
            Scenes.GetAll<Transform>(includeOff: true).Count,
            _client.Lua.HandleCount,
            process.Threads.Count - ThreadPool.ThreadCount,
            GC.GetTotalMemory(forceFullCollection: true));
    }
}
