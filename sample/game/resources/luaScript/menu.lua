-- The row of buttons at the top right.
local events = require("events")
local ui = require("ui")

local menu = {}

local SLOT_WIDTH = 100

local row = ui.open("ui_menu", "Container_Float").Transform:Find("row")
local actions = {}

--- Puts a button in a slot, counted from the right. Slots are fixed so that the tour finds each button in its place.
function menu.add(slot, caption, action)
    local key = tostring(slot)
    assert(not actions[key], "the menu's slot " .. key .. " is taken")
    actions[key] = action

    local button = CLoaderManager.GetInstance():LoadByResources("ui/menu_button")
    button.Name = "menu_" .. key
    button.Transform:SetParent(row, false)
    button.Transform.LocalPosition = Vector3((1 - slot) * SLOT_WIDTH, 0, 0)
    button.Transform:Find("caption").Owner:Get("UILabel").text = caption
    button:Get("UIButton").btnKey = key
end

events.on("MENU", function(event) actions[event.m_strTargetKey]() end)

return menu
