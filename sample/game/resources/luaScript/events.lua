-- Hands each UI event to the modules that listen for its id.
local events = {}

local listeners = {}

--- A widget's payload has `m_objTarget` (its object), `m_strTargetKey` (its key) and `m_strViewName` (its object's name).
function events.on(id, listener)
    listeners[id] = listeners[id] or {}
    table.insert(listeners[id], listener)
end

--- The modules tell each other of things in the same way.
function events.raise(id, payload)
    for _, listener in ipairs(listeners[id] or {}) do
        listener(payload)
    end
end

HandleEvent = events.raise

return events
