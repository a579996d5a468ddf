# The first frame starts to unpack, and ending there leaves the work to the next start.
still unpacking --frames 1

play
await '^edition.初版'
await_login
menu 7
await '^effect shown.ui_lantern_3.efx_ui_unlit'
shot as-shipped

still logo --frames 1

play_with_patch
take_patch

play_with_patch
await 'ReHttpHotfixCheck.DataAsText: 1\|0 B'
await '^edition.灯会版'
await_login
menu 7
await '^effect shown.ui_lantern_3.efx_ui_unlit'
shot patched

click 640 566
await '^effect shown.ui_lantern_1.efx_ui_lantern_1'
click 640 566
await '^sub-package.paused'
sleep 1
shot sub-package-paused
click 640 566
await '^sub-package.complete'
sleep 1
shot sub-package-complete
