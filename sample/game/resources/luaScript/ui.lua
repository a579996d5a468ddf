-- Opens views and reaches into them. A view "ui_x" is the template ui/ui_x.json, built from the parts in ui/skin.
local events = require("events")

local ui = {}

local views = CMonUIManager.getInstance()

-- Kept, because asking for it again would bring the transition view back.
local screens = CLoginManager.getInstance()

--- Shows a view, by default in "Container_Main", and returns its object.
function ui.open(view, container)
    local object = views:createUIByResource(view, view, container)
    print("view open", view)
    return object
end

function ui.close(view)
    views:destoryUI(view)
    print("view closed", view)
end

--- The object of that name in an open view or, given a type's name, its component.
function ui.find(view, name, component)
    if component then
        return views:getComponent(name, view, component)
    end
    return views:getGameObject(name, view)
end

function ui.set_text(view, name, text)
    views:setValue(name, view, "UILabel", "text", text)
end

function ui.end_transition()
    screens:Destroy()
end

function ui.confirm(question, caption, on_yes)
    screens:ShowAlertUI(question, caption, on_yes, function() print("cancelled") end)
end

function ui.complain(text, on_read)
    screens:ShowAlertUIError(text, "确定", on_read)
end

-- The cross of the skin's window, which is a view's root or lies anywhere below it.
events.on("CLOSE_VIEW", function(event)
    local place = event.m_objTarget and event.m_objTarget.Transform
    while place and not place.Parent.Name:find("^Container_") do
        place = place.Parent
    end
    if place then
        ui.close(place.Name)
    end
end)

return ui
