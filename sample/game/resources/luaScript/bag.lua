-- The bag: two pages of slots. Things are dragged from slot to slot, and those that the player cannot use yet are grey.
local events = require("events")
local menu = require("menu")
local ui = require("ui")

local VIEW, SLOTS = "ui_bag", 36
local STEEL, HERB = Color(0.5, 0.65, 0.95, 1), Color(0.45, 0.8, 0.45, 1)
local SILK, GOLD = Color(0.9, 0.45, 0.6, 1), Color(1, 0.75, 0.3, 1)

local things = {
    { name = "宝剑", color = STEEL },
    { name = "战斧", color = STEEL, is_locked = true },
    { name = "草药", color = HERB },
    { name = "清茶", color = HERB },
    [7] = { name = "丝绸", color = SILK },
    [8] = { name = "美玉", color = GOLD },
    [9] = { name = "铁甲", color = STEEL, is_locked = true },
    [19] = { name = "香料", color = GOLD },
    [20] = { name = "葡萄", color = SILK },
}
local items = {}

local function show(slot)
    local item, thing, gray = items[slot], things[slot], CGray.getInstance()
    item.IsOn = thing ~= nil
    if thing then
        gray:SetNormal(item)
        item:Get("UISprite").color = thing.color
        item.Transform:Find("caption").Owner:Get("UILabel").text = thing.name:sub(utf8.offset(thing.name, -1))
        if thing.is_locked then
            gray:SetGray(item)
        end
    end
end

local function slot_of(name)
    return tonumber(name:match("^item_(%d+)$") or name:match("^bag_slot.*_(%d+)$") or "")
end

local function tip(text)
    ui.find(VIEW, "ui_tip", "CBottomTips"):ShowTips(text, 3)
    print("bag says", text)
end

-- The grid makes its slots when the view starts, a frame after it is opened.
events.on("BAG_READY", function(event)
    for slot = 1, SLOTS do
        items[slot] = event.m_objTarget.Transform:GetChild(slot - 1):Find("item").Owner
        items[slot].Name = "item_" .. slot
        show(slot)
    end
    print("bag filled")
end)

events.on("BAG_DROP", function(names)
    local to, from = slot_of(names[1]), slot_of(names[2])
    if to then
        things[from], things[to] = things[to], things[from]
        show(from)
        show(to)
        print("bag moved", from, to)
    end
end)

events.on("BAG_LOOK", function(event)
    tip(things[slot_of(event.m_objTarget.Name)].name .. "：双击使用")
end)

events.on("BAG_USE", function(event)
    local slot = slot_of(event.m_objTarget.Name)
    if things[slot].is_locked then
        return tip("等级不足")
    end
    tip("使用了" .. things[slot].name)
    things[slot] = nil
    show(slot)
end)

events.on("BAG_PAGE", function(event) print("bag page", event.m_strTargetKey) end)

menu.add(4, "背包", function() ui.open(VIEW) end)
