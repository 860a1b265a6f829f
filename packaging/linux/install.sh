#!/bin/sh
# Installs Teeter for the current user into the XDG directories (no root needed), or removes it again:
#   ./install.sh              the game into ~/.local/lib/teeter (started by ~/.local/bin/teeter), its menu entry,
#                             icons and metainfo into ~/.local/share
#   ./install.sh --uninstall  removes exactly those files; the saved game in ~/.local/share/teeter is kept
set -eu
here=$(cd "$(dirname "$0")" && pwd)
id=org.teeter.Teeter
bin_dir=${XDG_BIN_HOME:-$HOME/.local/bin}
app_dir=$HOME/.local/lib/teeter
data_dir=${XDG_DATA_HOME:-$HOME/.local/share}
sizes="16 24 32 48 64 128 256 512"

refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data_dir/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data_dir/icons/hicolor" 2>/dev/null || true
}

if [ "${1:-}" = "--uninstall" ]; then
  rm -f "$bin_dir/teeter" "$app_dir/teeter" "$app_dir/libraylib.so" "$data_dir/applications/$id.desktop" "$data_dir/metainfo/$id.metainfo.xml"
  for s in $sizes; do rm -f "$data_dir/icons/hicolor/${s}x${s}/apps/$id.png"; done
  rmdir "$app_dir" 2>/dev/null || true
  refresh
  echo "Teeter removed (your progress in $data_dir/teeter is kept; delete that folder to forget it)."
  exit 0
fi
if [ $# -gt 0 ]; then
  echo "usage: $0 [--uninstall]" >&2
  exit 2
fi

mkdir -p "$bin_dir" "$app_dir" "$data_dir/applications" "$data_dir/metainfo"
# The program and the raylib library it loads stay together; the command on PATH only starts it.
cp "$here/libraylib.so" "$app_dir/libraylib.so"
cp "$here/teeter" "$app_dir/teeter.new" && chmod 755 "$app_dir/teeter.new" && mv -f "$app_dir/teeter.new" "$app_dir/teeter"
printf '#!/bin/sh\nexec "%s" "$@"\n' "$app_dir/teeter" > "$bin_dir/teeter"
chmod 755 "$bin_dir/teeter"
# The menu entry names the installed binary by its full path, so it works whether or not ~/.local/bin is on PATH.
sed "s|^Exec=teeter\$|Exec=$bin_dir/teeter|" "$here/share/$id.desktop" > "$data_dir/applications/$id.desktop"
cp "$here/share/$id.metainfo.xml" "$data_dir/metainfo/$id.metainfo.xml"
for s in $sizes; do
  mkdir -p "$data_dir/icons/hicolor/${s}x${s}/apps"
  cp "$here/share/icons/teeter-$s.png" "$data_dir/icons/hicolor/${s}x${s}/apps/$id.png"
done
refresh
echo "Teeter installed: $bin_dir/teeter and a menu entry. Remove it with: $0 --uninstall"
