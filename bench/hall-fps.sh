#!/usr/bin/env bash
# Frame rate of the menu and five views of the house under software rendering (Mesa's llvmpipe under Xvfb) at
# 1280x720: the game's renderer beside the naive mode of the same scene (--naive: Raylib's default shader, one draw
# per object, no sorting, no culling, full size). The runs alternate ROUNDS times (default 3), so that other load on
# the machine slows both alike. Each run prints one line; a table of the medians follows: frames per second and the
# process's CPU time per frame over all threads, which holds steadier than the frame rate on a busy machine.
#
#   FRAMES=N      frames timed per run (default 300), after 30 of warm-up and the day card
#   ROUNDS=N      rounds of alternation (default 3)
#   VIEWS="a b"   views to run (default: menu bedroom hall kitchen cellar grounds)
#   BASELINE=DIR  also run the game built in DIR (another checkout, built with -c Release) as a third column
#   EXTRA="..."   more options for the game's runs (for example --render-scale 0.5)
set -euo pipefail
cd "$(dirname "$0")/.."

frames="${FRAMES:-300}"
rounds="${ROUNDS:-3}"
views="${VIEWS:-menu bedroom hall kitchen cellar grounds}"
baseline="${BASELINE:-}"
extra="${EXTRA:-}"

declare -A poses=(
    [bedroom]="-5,19.9,-1,-132,10"
    [hall]="0,16.1,6,180,8"
    [kitchen]="14,16.1,0.8,-48,10"
    [cellar]="3.5,12.3,-1,-127,8"
    [grounds]="0,15.6,-30,0,-3"
)

dotnet build -c Release src/Desktop -v quiet -nologo >/dev/null
data="$(mktemp -d)"
results="$(mktemp)"
trap 'rm -rf "$data" "$results"' EXIT

# run LABEL DIR VIEW OPTIONS...: one timed run; prints its line and keeps "view label fps cpu" for the table.
run() {
    local label="$1" dir="$2" view="$3"
    shift 3
    local where=(--scene Scene --view "${poses[$view]:-}")
    if [[ "$view" == menu ]]; then
        where=(--scene Menu)
    fi

    # Every run starts from the same settings, keeping the content cache: the game turns its item preset over each
    # time the house is entered, and each preset puts other things in view.
    printf '{"int": {"NewPlayer": 0, "Preset": 1, "Quality": 3, "settingsSaved": 1}}' >"$data/settings.json"

    local line
    line="$(LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x720x24" \
        dotnet "$dir/src/Desktop/bin/Release/net10.0/Creakhouse.dll" \
        "${where[@]}" --frames "$frames" --seed 1 --mute --data-dir "$data" --report-fps "$@" | grep '^fps:')"
    echo "$view $label: $line"
    local fps cpu
    fps="$(sed -E 's/^fps: ([0-9.]+).*/\1/' <<<"$line")"
    cpu="$(sed -E 's/.*cpu ([0-9.]+) ms.*/\1/' <<<"$line")"
    echo "$view $label $fps $cpu" >>"$results"
}

for ((i = 1; i <= rounds; i++)); do
    for view in $views; do
        # shellcheck disable=SC2086
        run renderer . "$view" $extra
        run naive . "$view" --naive
        if [[ -n "$baseline" ]]; then
            run baseline "$baseline" "$view"
        fi
    done
done

echo
echo "Medians of $rounds runs, 1280x720, $frames frames each (fps / CPU ms per frame, all threads); load: $(cut -d' ' -f1-3 /proc/loadavg)"
labels="renderer naive"
[[ -n "$baseline" ]] && labels="$labels baseline"
printf '%-10s' view
for label in $labels; do printf ' | %-18s' "$label"; done
printf ' | %s\n' "naive / renderer (CPU)"
median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2 ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2) }'; }
for view in $views; do
    printf '%-10s' "$view"
    declare -A cpus=()
    for label in $labels; do
        fps="$(awk -v v="$view" -v l="$label" '$1 == v && $2 == l { print $3 }' "$results" | median)"
        cpu="$(awk -v v="$view" -v l="$label" '$1 == v && $2 == l { print $4 }' "$results" | median)"
        cpus[$label]="$cpu"
        printf ' | %6s fps %7s ms' "$fps" "$cpu"
    done
    printf ' | %sx\n' "$(awk -v a="${cpus[naive]}" -v b="${cpus[renderer]}" 'BEGIN { printf "%.2f", a / b }')"
done
