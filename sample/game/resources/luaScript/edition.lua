-- The sample's patch, in sample/patch, replaces this script and the effect efx_ui_emblem.
return { name = "初版", news = "商队刚刚启程。\n下次启动时，看看有没有更新吧。" }
