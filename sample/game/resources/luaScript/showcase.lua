-- The showcase: a scene of exhibits, with the camera moving from one to the next.
local events = require("events")
local login = require("login")
local menu = require("menu")
local ui = require("ui")

local VIEW = "ui_showcase"

-- In the order of the scene's objects "shenbing1" to "shenbing3". The height is where the camera looks.
local EXHIBITS = { { name = "长老", height = 1 }, { name = "水晶塔", height = 2.8 }, { name = "劫匪", height = 1 } }

local function director()
    return ui.find(VIEW, VIEW, "CShenBing")
end

local function show(progress)
    if progress < 1 then
        return
    end
    local camera = CamCtrl.getInstance()
    camera:SetFieldOfView(45)
    camera:SetDistanceUpTarget(0)
    ui.open(VIEW)
    for _, exhibit in ipairs(EXHIBITS) do
        director():setName(exhibit.name, ui.find(VIEW, "ui_label"):Clone(), exhibit.name)
    end
end

local function enter()
    -- Another scene would take the village and everyone in it away.
    if ui.find("ui_login", "ui_login") then
        ui.close("ui_login")
        CSceneManager.getInstance():loadSceneAsync("sce_showcase", show)
    elseif not ui.find(VIEW, VIEW) then
        ui.complain("请在登录前参观展厅。")
    end
end

events.on("SHOWCASE_LOOK", function(event)
    local number = tonumber(event.m_strTargetKey)
    local place = SceneObject.Find("shenbing" .. number).Transform.Position + Vector3(0, EXHIBITS[number].height, 0)
    director().isShowName = false
    director():setMotionRun(place, function() print("looking at", number) end)
end)

events.on("SHOWCASE_OVERVIEW", function()
    director().isShowName = true
    director():resetCamera(1)
end)

events.on("SHOWCASE_LEAVE", function()
    local camera = CamCtrl.getInstance()
    director():resetCamera(0)
    director():EnterScene("sce_village", function(progress)
        if progress >= 1 then
            camera.m_rotationX = 34
            camera:SetDistanceUpTarget(100)
            login.show()
        end
    end)
    ui.close(VIEW)
end)

menu.add(3, "展厅", enter)
