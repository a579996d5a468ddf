-- Finds the game server in the server list, and logs in there.
local events = require("events")
local net = require("net")

local server = {}

local PATIENCE_SECONDS = 30
local REFUSALS = { "服务器不接受这个名字。", "这个名字已经有人在用了。" }

local chosen = { id = 0, name = "" }
local clock_lead = 0

--- Calls `on_joined(uid)`. `on_failure(reason)` comes in its place, or later when the link is lost.
function server.join(name, on_joined, on_failure)
    local timeout = TimeManager.RunAfterTime(PATIENCE_SECONDS, function() on_failure("服务器没有回应。") end)
    local function fail(reason)
        TimeManager.RemoveSchedule(timeout)
        on_failure(reason)
    end

    net.on(net.LOGIN, function(packet)
        local refusal = REFUSALS[packet:ReadByte()]
        if refusal then
            return fail(refusal)
        end
        TimeManager.RemoveSchedule(timeout)
        on_joined(packet:ReadUInt())
    end)
    events.on("SERVER_LIST", function(list)
        local id, title, address, port = list:match("^(%d+)|(.-)|(.-)|(%d+)")
        if not id then
            return fail("没有可用的服务器。")
        end
        chosen = { id = tonumber(id), name = title }
        net.connect(address, tonumber(port), function() fail("与服务器的连接已断开。") end)
        net.send(net.LOGIN, function(body) body:WriteString(name) end)
    end)
    CNetMonitor.getInstance():GetHtml("SERVER_LIST", GlobalPath.ServerListLink_Default, 2)
end

net.on(net.ENTER, function(packet) clock_lead = packet:ReadUInt() - os.time() end)

globalValue = {}
biz_createRole_mgr = {}

function globalValue.GetServerTime() return os.time() + clock_lead end
function biz_createRole_mgr.GetSerId() return chosen.id end
function biz_createRole_mgr.GetSerNickName() return chosen.name end

return server
