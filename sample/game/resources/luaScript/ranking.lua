-- Two long lists on a handful of rows: the ranking is a recycled list, and the caravan's journal a wrapped one.
local events = require("events")
local menu = require("menu")
local ui = require("ui")

local VIEW = "ui_ranking"
local PLAYERS, OWN_RANK, DAYS, TODAY = 100000, 54321, 1000, 365
local FAMILY_NAMES, GIVEN_NAMES = { "张", "班", "甘", "苏", "傅", "陈", "常" }, { "远山", "长风", "怀玉", "行舟", "望月" }
local TOWNS = { "长安", "武威", "张掖", "酒泉", "敦煌", "楼兰", "于阗", "疏勒" }

local function fill(row, number, text)
    row:Find("number").Owner:Get("UILabel").text = number
    row:Find("text").Owner:Get("UILabel").text = text
end

local function show_rank(rank, row)
    local name = FAMILY_NAMES[rank % #FAMILY_NAMES + 1] .. GIVEN_NAMES[rank % #GIVEN_NAMES + 1]
    fill(row, rank, rank == OWN_RANK and "[7FD0FF]我[-]" or name)
    row:Find("stars").Owner.IsOn = rank <= 3
end

local function show_day(row, _, index)
    fill(row.Transform, "第" .. index + 1 .. "天", "抵达" .. TOWNS[index % #TOWNS + 1])
end

-- The list puts the row that it starts from where the unscrolled window has its top.
local function ranks_from_the_top()
    ui.find(VIEW, "ui_ranks", "UIScrollView"):JumpTo(Vector3(0, 0, 0))
    return ui.find(VIEW, "ui_ranks", "CLoopScrollView")
end

events.on("RANKING_MINE", function()
    ranks_from_the_top():GotoIndex(OWN_RANK, PLAYERS)
    print("ranking at", OWN_RANK)
end)

events.on("JOURNAL_TODAY", function()
    local days = ui.find(VIEW, "ui_days", "UIWrapContent")
    days:WrapChildPosWithRealIndex(TODAY - 1)
    ui.find(VIEW, "ui_journal", "UIScrollView"):JumpTo(days:getRealIndexShouldSpringPOS(TODAY - 1))
    print("journal at", TODAY)
end)

menu.add(5, "排行", function()
    ui.open(VIEW)
    ranks_from_the_top():Init(PLAYERS, show_rank, nil)

    local days = ui.find(VIEW, "ui_days", "UIWrapContent")
    days.maxIndex, days.onInitializeItem = DAYS, show_day
    days:ReStart()
end)
