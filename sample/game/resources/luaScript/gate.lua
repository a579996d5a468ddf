-- The client asks here before a button or a toggle acts.
local gate = {}

local guards = {}

--- Lets the widget of that name act only when `allows()` says so.
function gate.guard(widget, allows)
    guards[widget] = allows
end

biz_open_sys = {}

function biz_open_sys.OpenClick(path)
    local allows = guards[path:match("[^/]*$")]
    local is_open = not allows or allows()
    print(is_open and "gate open" or "gate shut", path)
    return is_open
end

return gate
