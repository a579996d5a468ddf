-- The character window: the hero tries parts on, next to one figure in each of the other kinds of model view.
local events = require("events")
local menu = require("menu")
local ui = require("ui")

local VIEW = "ui_character"
local HERO = "ava_p_hero1"

local function hero()
    return ui.find(VIEW, "ui_hero", "CAvatarModel")
end

local function try_on(name)
    local part = CAvatarElementData()
    part:SetData(name:match("^%a+"), name, HERO)
    CMonUIManager.getInstance():setValue("ui_hero", VIEW, "CAvatarModel", "UpdateElement", part)
    print("trying on", name)
end

local function open()
    if ui.find(VIEW, VIEW) then
        return
    end
    ui.open(VIEW)

    -- Before the login there is no own avatar to copy, and the asset is a bare skeleton.
    local is_bare = not CAvatarManager.getInstance():GetMyself()
    hero().callback = function()
        hero():Play("idle")
        if is_bare then
            try_on("body_ranger")
            try_on("weapon_sword")
        end
    end
    hero().assetName = is_bare and HERO or ""
end

events.on("TRY_ON", function(event) try_on(event.m_strTargetKey) end)

events.on("HERO_CLICKED", function()
    hero():Play("attack", function()
        hero():Play("idle")
        print("hero struck")
    end)
end)

events.on("ELDER_CLICKED", function() ui.find(VIEW, "ui_elder", "CAvatarTavernModel"):Play("attack") end)

local function guide()
    return ui.find(VIEW, "ui_guide", "CAvatarGuideModel")
end

local guide_is_down = false

local function stand_guide_up()
    guide_is_down = false
    guide():PlayAnim("idle", true)
    guide():PlayAlphaTween(0, 1, 0.5, false)
end

events.on("GUIDE_READY", function()
    if guide() then
        stand_guide_up()
        TimeManager.RunAfterTime(0.6, function() print("guide shown") end)
    end
end)

-- The hands leave streaks as they fall. The guide fades out, and stands up again when its death effect is over.
events.on("GUIDE_CLICKED", function()
    if guide_is_down then
        return
    end
    guide_is_down = true
    guide():SetHandEfxVisible(true)
    guide():PlayAnim("die", false)
    print("guide falls")
end)

events.on("GUIDE_DONE", function()
    if guide_is_down and guide() then
        guide():SetHandEfxVisible(false)
        stand_guide_up()
        print("guide stands up")
    end
end)

menu.add(2, "角色", open)
