# SDL's dummy driver is a microphone that hears silence. The voice manager logs its progress at the error level.
allow_error '打印信息，不是报错： (voice init succ|RecordStopRequest resp|play record succ)'
SDL_AUDIO_DRIVER=dummy play
await_login
menu 8
await '^voice.按住按钮说话'
press 535 466
await '^voice.正在录音'
frames 8
shot recording
release
await '^voice.已发送'
click 745 466
shot sent
await '^voice.播放完毕'
