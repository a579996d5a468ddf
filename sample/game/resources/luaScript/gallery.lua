-- The curio shop, which a link in the chat opens: the gestures and displays that no other view has a use for.
local events = require("events")
local ui = require("ui")

local gallery = {}

local VIEW = "ui_gallery"
local STORY = "商队在天亮以前出了城门，三十峰骆驼驮着丝绸和茶叶，一路向西。领队的老人说，过了玉门关，水就比金子还贵，"
    .. "谁也不许多喝一口。第九天起了大风，黄沙遮住了太阳，大家只好拉着缰绳，跟着铃声往前走。风停的时候，"
    .. "最小的伙计第一个看见了远处的白杨树，树下有一眼清泉，还有一个正在生火做饭的村庄。"

local page

local function tip(text)
    local tips = ui.find(VIEW, "ui_tip", "CBottomTips")

    -- The timer also ends when the view closes.
    if tips then
        tips:ShowTips(text, 3)
        print("gallery", text)
    end
end

local function turn_page()
    local pager = ui.find(VIEW, "ui_story", "UI_FictionLabelSet")
    page = page % pager.allPages + 1
    ui.set_text(VIEW, "ui_story", pager.contentArr[page])
    ui.set_text(VIEW, "ui_folio", page .. " / " .. pager.allPages)
    ui.find(VIEW, "ui_unroll").IsOn = true
    print("gallery page", page)
end

function gallery.show()
    ui.open(VIEW)
    ui.find(VIEW, "ui_treasure", "CSHenBingSingle"):Play()
    print("price width", CGetLabelWidth.GetWidth(ui.find(VIEW, "ui_price", "UILabel")))

    local pager = ui.find(VIEW, "ui_story", "UI_FictionLabelSet")
    pager:clear()
    pager:checkWordsOutWrap(STORY, 1)
    page = 0
    turn_page()
end

events.on("GALLERY", function(event) tip(event.m_strViewName .. ": " .. event.m_strTargetKey) end)
events.on("GALLERY_MOVED", function(way) tip(("移动 %.0f, %.0f"):format(way.x, way.y)) end)
events.on("GALLERY_SPOT", function(spot) tip(("位置 %.0f, %.0f"):format(spot[1].x, spot[1].y)) end)
events.on("GALLERY_TURN", turn_page)

events.on("GALLERY_READ", function(event)
    event.m_objTarget.IsOn = false
    tip("读了信 " .. event.m_objTarget:Get("UIRedData").id)
end)

return gallery
