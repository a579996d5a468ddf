# The first frame starts to unpack, and ending there leaves the work to the next start.
still unpacking --frames 1

play_with_patch
await '首包资源解压完毕!'
take_patch

# The writable folder is in the user's local application data; the log file lies beside the game's own folders.
grep -aq '^WriteFile: C:/users/[^/]*/AppData/Local/caravan-sample/caravan-data/data_game.txt$' "$log" ||
    miss "the game data was not written to the user's local application data"
test -f "$user_data/caravan-data/data_game.txt" || miss "no game data in $user_data/caravan-data"
poll "no output_log.txt beside the game's folders" 60 exists "$TMPDIR"/caravan-*/caravan-sample/output_log.txt
head -c 27 "$TMPDIR"/caravan-*/caravan-sample/output_log.txt | grep -q $'^\xef\xbb\xbfCreate Time =====' ||
    miss "output_log.txt does not begin with its header"
[[ ! -e $user_data/caravan-data/output_log.txt ]] || miss "output_log.txt went into the writable folder"

log_in
shot village
key Escape
await '^back pressed'
shot back-key

# A second start goes straight to the login, with nothing to unpack and the patch still in place.
started=$(wc -l <"$log")
play
await '^edition.灯会版'
await_login
shot second-start
! tail -n +"$started" "$log" | grep -aq '首包资源解压完毕' || miss "the second start unpacked the first package again"
