-- The link to the game server: connects, sends messages and hands each packet to its handler.
local net = {}

net.LOGIN = 1001
net.CHAT = 1002
net.ENTER = 1003
net.APPEAR = 1004
net.MOVE = 1005

local FRAME, LINK_LOST = 101, 102

local handlers = {}
local outgoing = CByteBuffer()
local server -- { address, port, on_lost } while there is a link

--- Has `handler(packet)` read every message with this id. The packet is only good during the call.
function net.on(id, handler)
    handlers[id] = handler
end

--- Connects, in place of any earlier link. Messages may be sent at once.
--- `on_lost()` runs once, when the link cannot be made or breaks.
function net.connect(address, port, on_lost)
    net.close()
    local monitor = CNetMonitor.getInstance()
    if not monitor:AddSocketConnect(address, port) then
        return on_lost()
    end
    server = { address = address, port = port, on_lost = on_lost }
    monitor:EnableHeartBeatsTimer(true)
end

function net.close()
    if server then
        local monitor = CNetMonitor.getInstance()
        monitor:EnableHeartBeatsTimer(false)
        monitor:CloseSocketByAddr(server.address, server.port)
        server = nil
    end
end

--- Sends a message whose body `write(buffer)` fills in.
function net.send(id, write)
    outgoing:Clear()
    if write then
        write(outgoing)
    end
    CNetMonitor.getInstance():SendMessage(id, outgoing, "", 0)
end

local function lost(packet)
    local _, address, port = packet:ReadUShort(), packet:ReadString(), packet:ReadInt()
    if server and server.address == address and server.port == port then
        local on_lost = server.on_lost
        net.close()
        on_lost()
    end
end

-- Connect results need no handler: a connection that fails later is also reported as lost.
function HandleSocketData(key, packet)
    local handler = key == FRAME and handlers[packet.servantname] or key == LINK_LOST and lost
    if handler then
        handler(packet)
    end
    CByteBufferPool.getInstance():pushDp(packet)
end

return net
